/*
 * Feeds command lines to GameCommandLine.parse and checks the outcome: an exit code, the text for
 * each output stream and, when something is to start, a GameLaunch. The main test is a table whose
 * expected column picks the check by its prefix, and describe flattens a launch into one line so
 * that options and defaults compare as text. A second test passes argument arrays directly, for
 * cases a space-separated line cannot carry. No game or window is started.
 */
using tintweave.level_tool;
using tintweave;
using System.Globalization;

namespace Tintweave.Tests.Shell;

public class CommandLineTests
{
    /// <summary>A launch in a few words, so one column of the table can say what a command line starts.</summary>
    private static string describe(GameLaunch launch)
    {
        // No designer options means a game launch; past this check d is known not to be null. An
        // absent capture path prints as "-", and a reminder is added only when there is one.
        if (launch.designer is not LevelDesignerOptions d)
            return $"game {launch.theme} capture={launch.capturePath ?? "-"} frames={launch.captureFrames}" + (launch.reminder != null ? $" reminder={launch.reminder}" : "");
        var s = d.settings;
        // Integer division by 10 turns each center value back into the number the option takes, so
        // "--center 2,1" prints 2,1. Walls show both bounds, while floors and changes show only
        // the upper one: "--floors2 0,2" prints 2.
        return $"designer assets={d.assetsFolder} batch={d.batchCount?.ToString(CultureInfo.InvariantCulture) ?? "-"} seed={d.seed?.ToString(CultureInfo.InvariantCulture) ?? "-"} "
            + $"{s.rows}x{s.columns} tries={s.maxTriesToCreateGrid} steps={s.maxSteps} near={s.maxTilesLeftToBepaintedTobeConsideredAsSolution} "
            + $"center={string.Join(",", s.centerConfig.Select(p => (int)p / 10))} walls={s.wallBlocksCount.x}-{s.wallBlocksCount.y} "
            + $"floors={s.brushColoredFloorBlocksCount.y}/{s.secondaryColorFloorBlocksCount.y}/{s.tertiaryColorFloorBlocksCount.y} "
            + $"changes={s.brushColorChangeTileBlocksCount.y}/{s.secondaryColorChangeTileBlocksCount.y}/{s.tertiaryColorChangeTileBlocksCount.y}";
    }

    /// <summary>
    /// The expected column has three forms: "out:" plus a part of standard output, "err:" plus a
    /// part of the first error line, or else the full text from describe. Rows that start something
    /// also pin the defaults of options left out, such as 4x4 and 50 tries.
    /// </summary>
    [Theory]
    // Help and version print on standard output and start nothing.
    [InlineData("--help", 0, "out:--level-designer")]
    [InlineData("-h", 0, "out:--capture-frames <N>")]
    [InlineData("--level-designer --help", 0, "out:Level designer (--level-designer --assets DIR [settings]):")]
    [InlineData("--version", 0, "out:Tintweave 1.0.0")]
    // Mistakes: a clear error first, then the usage, on standard error, status 2.
    [InlineData("--bogus", 2, "err:Tintweave: Unrecognized command or argument '--bogus'.")]
    [InlineData("stray", 2, "err:Unrecognized command or argument 'stray'")]
    [InlineData("--theme purple", 2, "err:Tintweave: --theme takes block or camera, not 'purple'")]
    [InlineData("--theme", 2, "err:Required argument missing for option: '--theme'")]
    [InlineData("--theme camera --theme block", 2, "err:'--theme' expects a single argument but 2 were provided")]
    [InlineData("--capture-frames 0", 2, "err:--capture-frames needs a whole number from 1 to 100000, not '0'")]
    [InlineData("--capture-frames x", 2, "err:--capture-frames needs a whole number from 1 to 100000, not 'x'")]
    [InlineData("--capture /", 2, "err:Tintweave: --capture names a folder, not a file: '/'")]
    [InlineData("--capture shots/", 2, "err:--capture names a folder, not a file: 'shots/'")]
    [InlineData("--capture /no/such/folder/x.png", 2, "err:--capture cannot write to '/no/such/folder/x.png': the folder /no/such/folder does not exist")]
    [InlineData("--version --theme camera", 2, "err:--version option cannot be combined with other arguments")]
    [InlineData("--rows 5", 2, "err:--rows is a level designer setting; it needs --level-designer")]
    [InlineData("--level-designer --theme camera --assets a", 2, "err:--theme is a game option; the level designer does not take it")]
    [InlineData("--level-designer", 2, "err:--assets DIR is required")]
    [InlineData("--level-designer --assets a --rows 31", 2, "err:--rows needs a whole number from 1 to 30, not '31'")]
    [InlineData("--level-designer --assets a --walls 3,1", 2, "err:the minimum 3 is above the maximum 1")]
    // Every option the game and the designer take.
    [InlineData("", 0, "game BLOCK capture=- frames=30")]
    [InlineData("--theme camera", 0, "game CAMERA capture=- frames=30")]
    [InlineData("--theme Block", 0, "game BLOCK capture=- frames=30")]
    [InlineData("--capture shot.png --capture-frames 12", 0, "game BLOCK capture=shot.png frames=12")]
    [InlineData("--show-reminder Play!", 0, "game BLOCK capture=- frames=30 reminder=Play!")]
    [InlineData("--level-designer --assets dir", 0, "designer assets=dir batch=- seed=- 4x4 tries=50 steps=10 near=0 center=1 walls=2-4 floors=0/0/0 changes=0/0/0")]
    [InlineData("--level-designer --assets dir --batch 3 --seed -7 --rows 5 --columns 6 --tries 9 --max-steps 12 --near 1 --center 2,1 --walls 1,4",
        0, "designer assets=dir batch=3 seed=-7 5x6 tries=9 steps=12 near=1 center=2,1 walls=1-4 floors=0/0/0 changes=0/0/0")]
    [InlineData("--level-designer --assets dir --floors1 1 --floors2 0,2 --floors3 1 --changes1 1 --changes2 0,1 --changes3 2",
        0, "designer assets=dir batch=- seed=- 4x4 tries=50 steps=10 near=0 center=1 walls=2-4 floors=1/2/1 changes=1/1/2")]
    public void theCommandLineAnswersWithoutAWindow(string line, int status, string expected)
    {
        // Splits at spaces and drops empty pieces, so the empty line becomes no arguments at all,
        // and no row can hold an argument that is empty or contains a space.
        var outcome = GameCommandLine.parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(status, outcome.exitCode);
        if (expected.StartsWith("out:", StringComparison.Ordinal))
        {
            Assert.Null(outcome.launch);
            Assert.Contains(expected[4..], outcome.output);
            Assert.Equal("", outcome.error);
        }
        else if (expected.StartsWith("err:", StringComparison.Ordinal))
        {
            Assert.Null(outcome.launch);
            Assert.Equal("", outcome.output);
            Assert.StartsWith("Tintweave: ", outcome.error);
            // Only the first line counts: the usage below it names the same options and could
            // otherwise satisfy the check by itself.
            Assert.Contains(expected[4..], outcome.error.Split('\n')[0]);
            // The usage follows the error, with every option listed.
            Assert.All(new[] { "--theme", "--capture", "--capture-frames", "--level-designer", "--assets", "--batch", "--seed", "--changes3" },
                name => Assert.Contains($"  {name} ", outcome.error));
        }
        else
        {
            Assert.Equal(("", ""), (outcome.output, outcome.error));
            Assert.Equal(expected, describe(outcome.launch!));
        }
    }

    [Fact]
    public void anEmptyCaptureNameAndResponseFilesAreUsageErrors()
    {
        // A new GUID in the name keeps parallel runs apart; the folder itself is also one of the
        // arguments tried.
        string folder = Path.Combine(Path.GetTempPath(), "tintweave-rsp-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A response file naming itself once sent the parser round for good; the game reads none.
            string self = Path.Combine(folder, "r.rsp");
            File.WriteAllText(self, $"@{self}\n--theme camera\n");
            // Blank capture names, as a separate argument and after an equals sign, then an "@"
            // path to the file, to the folder and in the place of a --theme value. Each must end
            // in a usage error.
            foreach (string[] args in new[] { new[] { "--capture", "" }, ["--capture=  "], [$"@{self}"], [$"@{folder}"], ["--theme", $"@{self}"] })
            {
                var outcome = GameCommandLine.parse(args);
                // The cast gives null a type, so the expected tuple matches the actual one.
                Assert.Equal((GameCommandLine.USAGE_ERROR, (GameLaunch?)null), (outcome.exitCode, outcome.launch));
                Assert.StartsWith("Tintweave: ", outcome.error);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
