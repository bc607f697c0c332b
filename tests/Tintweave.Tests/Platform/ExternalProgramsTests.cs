/*
 * Tries ExternalPrograms.Find and Run on small shell scripts written below a temporary folder. The
 * test framework makes a new instance for each test, so the constructor and Dispose give each one
 * its own folder and delete it afterwards.
 */
using Platform.Desktop;

namespace Tintweave.Tests.Platform;

public sealed class ExternalProgramsTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tintweave-tests-" + Guid.NewGuid().ToString("N"));

    public ExternalProgramsTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The script prints its arguments joined by spaces. The executable flag has no effect on
    /// Windows, where no Unix file mode is set.
    /// </summary>
    private string program(string folder, string name, bool executable)
    {
        string dir = Path.Combine(root, folder);
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, name);
        File.WriteAllText(file, "#!/bin/sh\necho \"$@\"\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(file, executable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return file;
    }

    [Fact]
    public void onlyExecutablesInAbsolutePathFoldersAreFound()
    {
        program("relative", "opener", executable: true);
        program("plain", "opener", executable: false);
        string real = program("bin", "opener", executable: true);
        // A relative PATH entry would resolve against the current folder: it is passed over.
        string path = string.Join(Path.PathSeparator, "relative", Path.Combine(root, "relative").TrimStart('/'), Path.Combine(root, "plain"), Path.Combine(root, "bin"));
        string? env(string name) => name == "PATH" ? path : null;

        // The plain folder comes before bin in the path, so its file without the execute bit has
        // to be passed over for the later one.
        Assert.Equal(real, ExternalPrograms.Find("opener", env));
        Assert.Null(ExternalPrograms.Find("missing", env));
        Assert.Null(ExternalPrograms.Find("bin/opener", env));
        Assert.Null(ExternalPrograms.Find("opener", _ => null));
    }

    [Fact]
    public void argumentsReachTheProgramAsTheyAreAndABareNameIsRefused()
    {
        string echo = program("bin", "echoes", executable: true);

        ExternalPrograms.Result? done = ExternalPrograms.Run(echo, ["a b", "$(touch x)", ";ls"], TimeSpan.FromSeconds(10));

        // Each array element arrives as one argument: the $(touch x) is not expanded and ;ls
        // starts no command. The spaces between them and the final newline come from echo.
        Assert.Equal(new ExternalPrograms.Result(0, "a b $(touch x) ;ls\n"), done);
        Assert.Throws<ArgumentException>(() => ExternalPrograms.Run("echoes", [], TimeSpan.FromSeconds(1)));
    }
}
