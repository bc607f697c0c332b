using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Tintweave.Tests.LevelTool;

/// <summary>
/// Compiles written level classes against the game, as the game's own build would: the same
/// implicit namespaces, nullable checks on, and every warning counted as a failure.
/// </summary>
public static class LevelSourceCompiler
{
    private const string implicitUsings =
        "global using System;\nglobal using System.Collections.Generic;\nglobal using System.IO;\nglobal using System.Linq;\n" +
        "global using System.Net.Http;\nglobal using System.Threading;\nglobal using System.Threading.Tasks;\n";

    /// <summary>The compiled assembly, or the compiler's complaints (warnings included) as the exception message.</summary>
    public static Assembly compile(IEnumerable<string> sources)
    {
        var options = new CSharpParseOptions(LanguageVersion.Latest);
        var trees = sources.AsParallel().AsOrdered().Select(s => CSharpSyntaxTree.ParseText(s, options)).ToList()
            .Append(CSharpSyntaxTree.ParseText(implicitUsings, options));
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("GeneratedLevels" + Guid.NewGuid().ToString("N"), trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        using var image = new MemoryStream();
        var emitted = compilation.Emit(image);
        var complaints = emitted.Diagnostics.Where(d => d.Severity >= DiagnosticSeverity.Warning).ToList();
        if (!emitted.Success || complaints.Count > 0)
            throw new InvalidOperationException(string.Join("\n", complaints.Take(20)));
        return Assembly.Load(image.ToArray());
    }
}
