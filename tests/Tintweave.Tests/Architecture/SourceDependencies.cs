using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tintweave.Tests.Architecture;

/// <summary>
/// Compiles the engine and the game from their sources and tells, for a source file, which types it
/// uses and in which folder each is declared. Namespaces follow folders only where the game's naming
/// allows (the application services and the level classes keep their own), so the rules name folders.
/// </summary>
public sealed class SourceDependencies
{
    /// <summary>One type a file uses: its full name and where it is declared.</summary>
    public readonly record struct Use(string file, string typeName, string place);

    private const string implicitUsings =
        "global using System;\nglobal using System.Collections.Generic;\nglobal using System.IO;\nglobal using System.Linq;\n" +
        "global using System.Net.Http;\nglobal using System.Threading;\nglobal using System.Threading.Tasks;\n";

    public static readonly SourceDependencies shared = new();

    public string sourceRoot { get; }
    private readonly CSharpCompilation engine;
    private readonly CSharpCompilation game;
    private readonly Dictionary<string, SyntaxTree> treesByFile;
    // A file is bound once: the rules and the error check share its model and its uses.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<SemanticModel>> models = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<List<Use>>> uses = new();

    private SourceDependencies()
    {
        sourceRoot = Path.Combine(repositoryRoot(), "src");
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        // Whatever the engine itself links (Raylib-cs and the rest) is loaded by the tests too; the
        // built engine and game are left out, as they are compiled here from source.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => Path.GetFileNameWithoutExtension(path) is not ("Platform" or "Tintweave" or "Tintweave.Tests"))
            .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
            .ToList();
        var options = new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary,
            nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true);
        engine = CSharpCompilation.Create("Platform", trees("Platform", parse), references, options);
        game = CSharpCompilation.Create("Tintweave", trees("Tintweave", parse), references.Append(engine.ToMetadataReference()), options);
        treesByFile = engine.SyntaxTrees.Concat(game.SyntaxTrees).ToDictionary(tree => relative(tree.FilePath));
    }

    internal static string repositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tintweave.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("the repository root (Tintweave.slnx) is not above " + AppContext.BaseDirectory);
    }

    private IEnumerable<SyntaxTree> trees(string project, CSharpParseOptions parse)
    {
        string root = Path.Combine(sourceRoot, project);
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(path => !isBuildOutput(Path.GetRelativePath(root, path)))
            .AsParallel().AsOrdered()
            .Select(path => CSharpSyntaxTree.ParseText(File.ReadAllText(path), parse, path))
            .ToList()
            .Append(CSharpSyntaxTree.ParseText(implicitUsings, parse, Path.Combine(root, "obj", "implicit-usings.cs")));
    }

    private static bool isBuildOutput(string relative) =>
        relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal) || relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>The source files (below src/, with '/' separators) in the folder or below it.</summary>
    public IEnumerable<string> filesIn(string folder) =>
        treesByFile.Keys
            .Where(path => path.StartsWith(folder + "/", StringComparison.Ordinal) && !path.Contains("/obj/"));

    /// <summary>
    /// Names the compiler could not resolve: each would hide a use from every rule. Other errors
    /// (partial members a source generator completes, for one) leave every name resolved.
    /// </summary>
    public IEnumerable<Diagnostic> errorsIn(string file) =>
        modelOf(file).GetDiagnostics()
            .Where(d => d.Severity == DiagnosticSeverity.Error && unresolvedName.Contains(d.Id));

    // Type or namespace, name, member, qualified name, ambiguous name or member.
    private static readonly HashSet<string> unresolvedName = ["CS0246", "CS0103", "CS1061", "CS0234", "CS0117", "CS0104", "CS0121", "CS0229"];

    /// <summary>
    /// Every type the file names or reaches through a member, a return value, a variable or a
    /// target-typed <c>new</c>; types from outside our sources are given by their assembly.
    /// </summary>
    public IEnumerable<Use> usesOf(string file) => uses.GetOrAdd(file, f => new Lazy<List<Use>>(() => scan(f))).Value;

    private List<Use> scan(string file)
    {
        var tree = treesByFile[file];
        var model = modelOf(file);
        var seen = new HashSet<string>();
        var uses = new List<Use>();
        foreach (var node in tree.GetRoot().DescendantNodes())
        {
            if (node is not (SimpleNameSyntax or ImplicitObjectCreationExpressionSyntax))
                continue;
            var symbol = model.GetSymbolInfo(node).Symbol;
            var types = new List<ITypeSymbol?> { model.GetTypeInfo(node).Type, symbol as ITypeSymbol ?? symbol?.ContainingType };
            types.AddRange(symbol switch
            {
                IMethodSymbol method => method.Parameters.Select(p => p.Type).Prepend(method.ReturnType),
                IPropertySymbol property => [property.Type],
                IFieldSymbol field => [field.Type],
                IEventSymbol evt => [evt.Type],
                ILocalSymbol local => [local.Type],
                IParameterSymbol parameter => [parameter.Type],
                _ => [],
            });
            foreach (var named in types.SelectMany(flatten))
                if (seen.Add(named.ToDisplayString()))
                    uses.Add(new Use(file, named.ToDisplayString(), placeOf(named)));
        }
        return uses;
    }

    /// <summary>
    /// Every method the file calls, constructs with or applies as an attribute, as "TYPE.NAME" with
    /// the type's full name (an attribute or a <c>new</c> gives ".ctor").
    /// </summary>
    public IEnumerable<string> methodsCalledIn(string file)
    {
        var model = modelOf(file);
        return treesByFile[file].GetRoot().DescendantNodes()
            .Where(node => node is InvocationExpressionSyntax or AttributeSyntax or BaseObjectCreationExpressionSyntax)
            .Select(node => model.GetSymbolInfo(node).Symbol as IMethodSymbol)
            .OfType<IMethodSymbol>()
            .Select(method => $"{method.ContainingType.OriginalDefinition.ToDisplayString()}.{method.Name}")
            .Distinct()
            .ToList();
    }

    private static IEnumerable<INamedTypeSymbol> flatten(ITypeSymbol? type)
    {
        switch (type)
        {
            case IArrayTypeSymbol array:
                foreach (var inner in flatten(array.ElementType))
                    yield return inner;
                break;
            case INamedTypeSymbol named:
                yield return named.OriginalDefinition;
                foreach (var argument in named.TypeArguments.SelectMany(flatten))
                    yield return argument;
                break;
        }
    }

    /// <summary>The folder (below src/) of the file declaring the type, or "assembly NAME" for a type from outside our sources.</summary>
    private string placeOf(INamedTypeSymbol type)
    {
        var declaration = type.DeclaringSyntaxReferences.FirstOrDefault();
        if (declaration == null)
            return "assembly " + type.ContainingAssembly?.Name;
        return Path.GetDirectoryName(relative(declaration.SyntaxTree.FilePath))!.Replace(Path.DirectorySeparatorChar, '/');
    }

    private string relative(string path) => Path.GetRelativePath(sourceRoot, path).Replace(Path.DirectorySeparatorChar, '/');

    private SemanticModel modelOf(string file) => models.GetOrAdd(file, f => new Lazy<SemanticModel>(() =>
    {
        var tree = treesByFile[f];
        return compilationOf(tree).GetSemanticModel(tree);
    })).Value;

    private CSharpCompilation compilationOf(SyntaxTree tree) => engine.ContainsSyntaxTree(tree) ? engine : game;
}
