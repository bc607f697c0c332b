using System.Diagnostics;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text.Json;
using tintweave.level_tool;
using Tintweave.Tests.Architecture;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.LevelTool;

/// <summary>The designer writes into the game's own sources: what it writes must build with them, analysers and all.</summary>
public class DesignerProjectBuildTests
{
    [Fact]
    [Trait("Category", "Slow")]
    public async Task levelsWrittenIntoACopyOfTheProjectBuildWithTheGame()
    {
        using var data = new TempDataRoot();
        string repository = SourceDependencies.repositoryRoot();
        string project = Path.Combine(data.root, "project");
        copyProject(repository, project);

        string src = Path.Combine(project, "src");
        var options = LevelDesignerOptions.parse(new[] { "--assets", src, "--batch", "2", "--seed", "5" }, out string? error);
        Assert.Null(error);
        var paths = new StringWriter();
        Assert.Equal(0, LevelDesignerBatch.run(options!, paths, new StringWriter(), live: false));
        string[] written = paths.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, written.Length);
        Assert.All(written, path => Assert.StartsWith(Path.Combine(src, "Tintweave", "Levels", "Generated") + Path.DirectorySeparatorChar, path));

        var (status, output) = await build(Path.Combine(src, "Tintweave", "Tintweave.csproj"), data.root, packageFolder(repository));
        Assert.True(status == 0, output);
        var compiled = typeNames(Path.Combine(src, "Tintweave", "bin", "Debug", "net10.0", "Tintweave.dll"));
        Assert.All(written, path => Assert.Contains("tintweave." + Path.GetFileNameWithoutExtension(path), compiled));
    }

    private static void copyProject(string repository, string target)
    {
        foreach (string file in new[] { "Directory.Build.props", ".editorconfig", "Tintweave.slnx" })
        {
            Directory.CreateDirectory(target);
            File.Copy(Path.Combine(repository, file), Path.Combine(target, file));
        }
        string from = Path.Combine(repository, "src");
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(from, file);
            // Build output holds the original's absolute paths; the copy makes its own.
            if (relative.Split(Path.DirectorySeparatorChar) is [_, "bin" or "obj", ..])
                continue;
            string copy = Path.Combine(target, "src", relative);
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>The packages folder the tests' own build restored into: the copy restores from it without the network.</summary>
    private static string packageFolder(string repository)
    {
        using var assets = JsonDocument.Parse(File.ReadAllText(Path.Combine(repository, "src", "Tintweave", "obj", "project.assets.json")));
        return assets.RootElement.GetProperty("packageFolders").EnumerateObject().First().Name;
    }

    /// <summary>Builds with no server left running and every folder the tools write to inside <paramref name="root"/>.</summary>
    private static async Task<(int status, string output)> build(string projectFile, string root, string packages)
    {
        string home = Path.Combine(root, "home"), temp = Path.Combine(root, "tmp");
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(temp);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // No audit: it asks the package feed about every package, and the build needs nothing from outside.
        foreach (string arg in new[] { "build", projectFile, "--disable-build-servers", "-nodeReuse:false", "-p:UseSharedCompilation=false", "-p:NuGetAudit=false" })
            start.ArgumentList.Add(arg);
        foreach (string name in new[] { "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME", "XDG_CONFIG_HOME" })
            start.Environment[name] = Path.Combine(home, name);
        start.Environment["HOME"] = home;
        start.Environment["DOTNET_CLI_HOME"] = home;
        start.Environment["TMPDIR"] = temp;
        start.Environment["NUGET_PACKAGES"] = packages;
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        start.Environment["DOTNET_NOLOGO"] = "1";
        using var process = Process.Start(start)!;
        // A cold build of the engine and the game on a loaded machine: generous, as the wait is only for a hang.
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(15));
        var errors = process.StandardError.ReadToEndAsync(timeout.Token);
        string output = await process.StandardOutput.ReadToEndAsync(timeout.Token);
        output += await errors;
        await process.WaitForExitAsync(timeout.Token);
        return (process.ExitCode, output);
    }

    private static HashSet<string> typeNames(string assembly)
    {
        using var stream = File.OpenRead(assembly);
        using var pe = new PEReader(stream);
        var metadata = pe.GetMetadataReader();
        return metadata.TypeDefinitions.Select(metadata.GetTypeDefinition)
            .Select(t => metadata.GetString(t.Namespace) + "." + metadata.GetString(t.Name)).ToHashSet();
    }
}
