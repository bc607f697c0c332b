/*
 * Covers the command-line side of the level designer: parsing options, writing a batch of
 * generated levels, reporting progress and keeping the designer's saved data apart from the
 * player's. Options go through LevelDesignerOptions.parse, which returns null and a reason when it
 * refuses them, and then into LevelDesignerBatch.run, which writes source files below the assets
 * folder, prints their paths to one writer and its status to another, and returns an exit code.
 * Tests that touch files or preferences first open a TempDataRoot, because the preference stores
 * and data paths are static and shared.
 */
using tintweave.core;
using tintweave.core.foundation;
using tintweave.level_tool;
using Platform.Storage;
using Tintweave.Tests.Storage;
using System.Diagnostics;
using System.Globalization;

namespace Tintweave.Tests.LevelTool;

public class DesignerBatchTests
{
    [Fact]
    public void optionsSetTheGeneratorAndTheBatch()
    {
        var options = LevelDesignerOptions.parse(new[]
        {
            "--level-designer", "--assets", "some dir", "--batch", "3", "--seed", "-7", "--rows", "5", "--columns", "6",
            "--tries", "9", "--max-steps", "12", "--near", "1", "--center", "2,1", "--walls", "1,4", "--floors2", "2",
            "--changes3", "0,1",
        }, out string? error);
        Assert.Null(error);
        Assert.Equal("some dir", options!.assetsFolder);
        Assert.Equal(3, options.batchCount);
        Assert.Equal(-7, options.seed);
        var tool = options.makeCreator();
        Assert.Equal((5, 6, 9, 12, 1), (tool.rows, tool.columns, tool.maxTriesToCreateGrid, tool.maxSteps, tool.maxTilesLeftToBepaintedTobeConsideredAsSolution));
        Assert.Equal(new[] { TW_PAINT_TYPE.COLOR_2, TW_PAINT_TYPE.COLOR_1 }, tool.centerConfig);
        // A pair is read as minimum and maximum, and a single number stands for both, so 2 becomes
        // (2, 2) below.
        Assert.Equal(new Vector2Int(1, 4), tool.wallBlocksCount);
        Assert.Equal(new Vector2Int(2, 2), tool.secondaryColorFloorBlocksCount);
        Assert.Equal(new Vector2Int(0, 1), tool.tertiaryColorChangeTileBlocksCount);
    }

    /// <summary>
    /// The first value is a piece of the expected message and the rest is the command line. Numbers
    /// must be plain digits within range: 1e3 and +4 are refused, and 99999999999, too big for an
    /// int, gets the range message instead of an overflow. In the last case up to 3 walls and 2
    /// floors make 5 blocks, more than the 4 cells of a 2 by 2 board.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--bogus'", "--assets", "a", "--bogus", "1")]
    [InlineData("required", "--batch", "2")]
    [InlineData("Required argument missing for option: '--batch'", "--assets", "a", "--batch")]
    [InlineData("'--rows' expects a single argument but 2 were provided", "--assets", "a", "--rows", "4", "--rows", "5")]
    [InlineData("from 1 to 100000", "--assets", "a", "--batch", "0")]
    [InlineData("from 1 to 100000", "--assets", "a", "--batch", "1e3")]
    [InlineData("from 1 to 30", "--assets", "a", "--rows", "+4")]
    [InlineData("from 1 to 30", "--assets", "a", "--columns", "99999999999")]
    [InlineData("an integer", "--assets", "a", "--seed", "x")]
    [InlineData("above the maximum", "--assets", "a", "--walls", "3,1")]
    [InlineData("MIN or MIN,MAX", "--assets", "a", "--walls", "1,2,3")]
    [InlineData("paints 1, 2 or 3", "--assets", "a", "--center", "1,4")]
    [InlineData("free cells", "--assets", "a", "--rows", "2", "--columns", "2", "--walls", "3", "--floors1", "0,2")]
    public void badOptionsAreRefusedWithAReason(string reason, params string[] args)
    {
        Assert.Null(LevelDesignerOptions.parse(args, out string? error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void batchWritesKLevelsThatReplayAndASeedMakesThemAgain()
    {
        string[] args = { "--assets", "", "--batch", "3", "--seed", "12", "--rows", "5", "--columns", "5", "--walls", "2,4", "--changes2", "1", "--tries", "50" };
        var texts = new List<string[]>();
        // Both runs use the same seed but a fresh data root, so the level counter starts over and
        // the file names match as well as the contents.
        for (int run = 0; run < 2; run++)
        {
            using var data = new TempDataRoot();
            string assets = Path.Combine(data.root, "assets");
            Directory.CreateDirectory(assets);
            // Index 1 is the value of --assets, the one argument that differs between the runs.
            args[1] = assets;
            var output = new StringWriter();
            Assert.Equal(0, LevelDesignerBatch.run(LevelDesignerOptions.parse(args, out _)!, output, new StringWriter(), live: false));
            var files = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(new[] { "TW_Level_5x5_1_DC.cs", "TW_Level_5x5_2_DC.cs", "TW_Level_5x5_3_DC.cs" }, files.Select(Path.GetFileName));
            Assert.All(files, f => Assert.StartsWith(Path.Combine(assets, "Tintweave", "Levels", "Generated"), f));
            // The message is logged once per written level, so three levels give three entries.
            Assert.Equal(3, data.coreLog.Count(l => l.text == TWLevelCreator.GRID_CREATED_MESSAGE));
            texts.Add(files.Select(File.ReadAllText).ToArray());

            // The counter was saved: a new launch carries on from it.
            data.relaunch();
            Assert.Equal(3, PreferenceStores.plain.getInt(TWLevelCreator.LEVEL_COUNTER_KEY));
        }
        // Compares the source texts one by one, in the order in which the paths were printed.
        Assert.Equal(texts[0], texts[1]);
        // Compiling the written files and replaying each stored solution shows that they are valid
        // source and that the levels can be solved; a null from the check means it found nothing
        // wrong.
        var assembly = LevelSourceCompiler.compile(texts[0]);
        foreach (var type in assembly.GetTypes().Where(t => t.Name.StartsWith("TW_Level_", StringComparison.Ordinal)))
        {
            var getter = (BaseTWLevelCreationInfoGetter)Activator.CreateInstance(type)!;
            Assert.Null(Support.SolutionReplay.check(getter.getLevelCreationInfo()));
            Assert.Equal(2, getter.numColorsInLevel());
        }
    }

    /// <summary>
    /// The cases are a terminal where paths and status share one stream, a terminal with the paths
    /// sent elsewhere, and no terminal at all.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void batchKeepsThePathsOnTheirOwnLinesAndShowsProgressOnlyOnATerminal(bool sameWriter, bool live)
    {
        using var data = new TempDataRoot();
        string assets = Path.Combine(data.root, "assets");
        Directory.CreateDirectory(assets);
        var options = LevelDesignerOptions.parse(new[] { "--assets", assets, "--batch", "2", "--seed", "3", "--rows", "5", "--columns", "5" }, out _)!;
        var paths = new StringWriter();
        var status = sameWriter ? paths : new StringWriter();
        Assert.Equal(0, LevelDesignerBatch.run(options, paths, status, live));

        string shown = status.ToString();
        var progress = System.Text.RegularExpressions.Regex.Matches(shown, @"levels written (\d) of 2, boards tried ([\d,]+), nodes searched ([\d,]+)");
        // The progress line is rewritten many times with the same count, so repeats are dropped
        // before comparing: 1 and 2 when live, nothing otherwise.
        Assert.Equal(live ? new[] { "1", "2" } : Array.Empty<string>(), progress.Select(m => m.Groups[1].Value).Distinct());
        if (live)
            Assert.True(long.Parse(progress[^1].Groups[3].Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture) > 0);
        Assert.Equal(live, shown.Contains('\r'));
        // What a terminal shows of each line: the text after its last carriage return.
        var lines = shown.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('\r')[^1]).ToArray();
        Assert.StartsWith("level designer: 2 of 2 levels written", lines[^1]);
        // Ordinal order equals writing order while the counter has one digit; with ten levels, _10
        // would sort before _2.
        var written = Directory.GetFiles(TWLevelCreator.getGeneratedLevelsFolder(assets)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, written.Length);
        // On a shared stream the paths are all the lines but the last, which is the summary. On
        // separate streams the path writer must hold the paths and nothing else.
        if (sameWriter)
            Assert.Equal(written, lines[..^1]);
        else
            Assert.Equal(string.Concat(written.Select(f => f + Environment.NewLine)), paths.ToString());
    }

    [Fact]
    public async Task theGameRunAsABatchWithItsOutputRedirectedPrintsOnlyThePaths()
    {
        using var data = new TempDataRoot();
        string assets = Path.Combine(data.root, "assets");
        Directory.CreateDirectory(assets);
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Tintweave"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in new[] { "--level-designer", "--assets", assets, "--batch", "3", "--seed", "3" })
            start.ArgumentList.Add(arg);
        // Points the child's data, state, cache and configuration folders into the temporary root,
        // so the run does not touch the user's own files.
        foreach (string name in new[] { "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME", "XDG_CONFIG_HOME" })
            start.Environment[name] = Path.Combine(data.root, name);
        using var game = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // Reading stderr starts before stdout is awaited. Reading them one after the other could
        // hang: a child blocked on a full stderr pipe would not close its stdout.
        var stderr = game.StandardError.ReadToEndAsync(timeout.Token);
        string paths = await game.StandardOutput.ReadToEndAsync(timeout.Token);
        string errors = await stderr;
        await game.WaitForExitAsync(timeout.Token);

        Assert.Equal(0, game.ExitCode);
        string[] files = Directory.GetFiles(TWLevelCreator.getGeneratedLevelsFolder(assets)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(3, files.Length);
        // Redirected, stdout is the paths alone, for a script to read; the summary is on stderr.
        Assert.Equal(string.Concat(files.Select(f => f + "\n")), paths);
        Assert.Contains("level designer: 3 of 3 levels written", errors);
    }

    [Fact]
    public void theDesignersDefaultsGiveAPuzzleAtTheFirstGeneration()
    {
        // Five seeds with default options, each given a single generation call, so defaults that
        // often fail to yield a solvable board would show up here.
        for (int seed = 1; seed <= 5; seed++)
        {
            var options = LevelDesignerOptions.parse(new[] { "--assets", "a", "--seed", seed.ToString(CultureInfo.InvariantCulture) }, out _)!;
            var info = options.makeCreator().generateSolvableLevelCreationInfo();
            Assert.NotNull(info);
            Assert.InRange(GeneratorTests.innerWallCount(info!), 2, 4);
            Assert.True(info!.gridCreationInfo!.solutionSteps!.Count >= 2);
        }
    }

    [Fact]
    public void batchRefusesAMissingAssetFolder()
    {
        using var data = new TempDataRoot();
        var paths = new StringWriter();
        var status = new StringWriter();
        var options = LevelDesignerOptions.parse(new[] { "--assets", Path.Combine(data.root, "missing"), "--batch", "1" }, out _)!;
        // Exit code 2 marks refused input, against 0 for a finished batch. The reason goes to the
        // status writer, so a script reading the paths gets nothing.
        Assert.Equal(2, LevelDesignerBatch.run(options, paths, status, live: false));
        Assert.Contains("does not exist", status.ToString());
        Assert.Empty(paths.ToString());
        // The batch must not create the missing folder, or a mistyped path would silently collect
        // levels.
        Assert.False(Directory.Exists(Path.Combine(data.root, "missing")));
    }

    [Fact]
    public void designerProfileKeepsItsStoreApartFromThePlayers()
    {
        using var data = new TempDataRoot();
        PreferenceStores.plain.setInt("PLAYER_KEY", 5);
        // Saved to disk before the switch, so the player's file exists and can be searched at the
        // end.
        PreferenceStores.plain.save();
        // Both paths are taken before use() is called, because afterwards the static data folder
        // points at the designer's profile.
        string playerStore = data.preferenceFile;
        string playerData = DataPaths.dataFolder;
        string root = LevelDesignerProfile.use();
        Assert.Equal(Path.Combine(playerData, "designer"), root);
        Assert.False(PreferenceStores.plain.hasKey("PLAYER_KEY"));
        PreferenceStores.plain.setInt(TWLevelCreator.LEVEL_COUNTER_KEY, 9);
        PreferenceStores.plain.save();
        Assert.Equal(Path.Combine(root, "data"), DataPaths.dataFolder);
        Assert.DoesNotContain(TWLevelCreator.LEVEL_COUNTER_KEY, TempDataRoot.storedText(playerStore));
    }
}
