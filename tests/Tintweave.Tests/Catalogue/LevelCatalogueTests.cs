/*
 * Checks how TWLevelManager files the play order by colour count and how it picks, corrects and
 * stores the level a launch starts from. Many tests prepare preferences or play through one
 * manager and then call relaunch, which restarts the scene and awakens a new manager, so whatever
 * that manager reports has to come from the stores. The static order list supplies the expected
 * level IDs and board sizes independently of the manager under test. Stored values must be in
 * place before the launch that is to read them, because awakening settles the start index.
 */
using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.foundation;
using tintweave.core.statistics;
using shell.localization;
using Platform.Storage;
using Tintweave.Tests.Shell;
using System.Globalization;

namespace Tintweave.Tests.Catalogue;

public sealed class LevelCatalogueTests : IDisposable
{
    /// <summary>
    /// Built once and shared by the tests of this class, so treat it as read-only. A position in
    /// this list is the level index used throughout the tests.
    /// </summary>
    private static readonly List<BaseTWLevelCreationInfoGetter> order = LevelPlayOrder.createLevelGetters();

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, theory rows included, so no
    /// case sees preferences left by another.
    /// </summary>
    private readonly SceneState scene = new();

    public void Dispose() => scene.Dispose();

    private static string idAt(int index) => order[index].getLevelCreationInfo().levelID!;

    /// <summary>
    /// A manager is ready only after awake, which fills the colour lists and stores the start
    /// index; prepare the preferences before calling this.
    /// </summary>
    private static TWLevelManager launch()
    {
        var manager = new TWLevelManager();
        manager.awake();
        return manager;
    }

    /// <summary>
    /// The scene restarts before the new manager awakens. Callers that go on reassign their
    /// catalogue variable, since the earlier manager belongs to the play before the restart.
    /// </summary>
    private TWLevelManager relaunch()
    {
        scene.relaunch();
        return launch();
    }

    /// <summary>
    /// The default of -99 is no level index, so a missing entry cannot pass for a stored 0.
    /// </summary>
    private static int stored(string key) => PreferenceStores.secure.getInt(key, -99);

    /// <summary>
    /// Expands text such as "40,53" or "20-22" into indices. A single number is both first and last
    /// end, so "40" gives Range(40, 1), while "20-22" gives Range(20, 3). Empty pieces are dropped,
    /// and the dash as separator rules out negative indices.
    /// </summary>
    private static IEnumerable<int> indices(string ranges) => ranges.Split(',', StringSplitOptions.RemoveEmptyEntries).SelectMany(range =>
    {
        var ends = range.Split('-').Select(int.Parse).ToArray();
        return Enumerable.Range(ends[0], ends[^1] - ends[0] + 1);
    });

    /// <summary>
    /// Takes one cell off at each edge of both dimensions, so an array of 8 by 8 cells reads as
    /// "6x6". Rows come first, which keeps 7x5 and 5x7 apart.
    /// </summary>
    private static string sizeOf(int index)
    {
        var blocks = order[index].getLevelCreationInfo().gridCreationInfo!.blocksCreationInfo!;
        return $"{blocks.GetLength(0) - 2}x{blocks.GetLength(1) - 2}";
    }

    /// <summary>
    /// The three counts add up to 286, one more than the last index. Sorting the joined lists and
    /// comparing them with 0 to 285 shows that each index is filed exactly once.
    /// </summary>
    [Fact]
    public void levelsAreFiledByColourCount()
    {
        var catalogue = launch();
        Assert.Equal(285, TWLevelManager.LAST_LEVEL_INDEX);
        Assert.Equal(88, catalogue.singleColorLevelIndices.Count);
        Assert.Equal(104, catalogue.dualColorLevelIndices.Count);
        Assert.Equal(94, catalogue.tripleColorLevelIndices.Count);
        Assert.Equal(new[] { 3, 4, 5, 7 }, catalogue.dualColorLevelIndices.Take(4));
        Assert.Equal(Enumerable.Range(0, 286), catalogue.singleColorLevelIndices.Concat(catalogue.dualColorLevelIndices).Concat(catalogue.tripleColorLevelIndices).Order());
        Assert.Equal(0, catalogue.getIndexInNumColorSet(1, catalogue.singleColorLevelIndices[0]));
        // Level 7 is the fourth entry of the list 3, 4, 5, 7, hence position 3. Level 3 is not in
        // the one-colour list and gives -1, and a count of 4 is looked up in the three-colour
        // list.
        Assert.Equal(3, catalogue.getIndexInNumColorSet(2, 7));
        Assert.Equal(-1, catalogue.getIndexInNumColorSet(1, 3));
        Assert.Equal(0, catalogue.getIndexInNumColorSet(4, catalogue.tripleColorLevelIndices[0]));
    }

    /// <summary>
    /// Each row describes one inclusive stretch of the order, and the stretches join without gaps
    /// from 0 to 285. Within a row the colour counts and the board counts both add up to its
    /// length: 0 to 58 is 59 levels, as 21 + 21 + 17 and as 24 + 35. Moving a level across a
    /// boundary means changing two rows.
    /// </summary>
    [Theory]
    [InlineData(0, 58, 21, 21, 17, "4x4:24 5x5:35")]
    [InlineData(59, 105, 15, 15, 17, "6x6:16 7x5:16 8x5:15")]
    [InlineData(106, 168, 18, 30, 15, "6x6:5 7x5:5 7x7:17 8x5:5 8x6:15 10x5:16")]
    [InlineData(169, 232, 18, 20, 26, "6x6:5 7x5:5 8x5:5 8x7:1 8x8:16 9x7:14 10x6:18")]
    [InlineData(233, 285, 16, 18, 19, "6x6:1 7x5:1 8x5:1 10x8:16 11x7:17 12x7:17")]
    public void eachStretchOfThePlayOrderHasItsColoursAndBoards(int first, int last, int one, int two, int three, string sizes)
    {
        var catalogue = launch();
        bool inside(int i) => i >= first && i <= last;
        Assert.Equal(one, catalogue.singleColorLevelIndices.Count(inside));
        Assert.Equal(two, catalogue.dualColorLevelIndices.Count(inside));
        Assert.Equal(three, catalogue.tripleColorLevelIndices.Count(inside));
        var counted = Enumerable.Range(first, last - first + 1).GroupBy(sizeOf).ToDictionary(g => g.Key, g => g.Count());
        var expected = sizes.Split(' ').Select(s => s.Split(':')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        // Both sides are sorted by size so that they compare as sequences; a missing size, an
        // extra one or a wrong count fails alike.
        Assert.Equal(expected.OrderBy(p => p.Key), counted.OrderBy(p => p.Key));
    }

    /// <summary>
    /// These totals are the sums of the stretches above, so 6x6 is 16 + 5 + 5 + 1 = 27. A level
    /// that changes its board size has to be changed in both tests.
    /// </summary>
    [Fact]
    public void boardSizesOverTheWholeOrder()
    {
        var counted = Enumerable.Range(0, order.Count).GroupBy(sizeOf).ToDictionary(g => g.Key, g => g.Count());
        var expected = new Dictionary<string, int>
        {
            ["4x4"] = 24, ["5x5"] = 35, ["6x6"] = 27, ["7x5"] = 27, ["8x5"] = 26, ["7x7"] = 17, ["8x6"] = 15, ["10x5"] = 16,
            ["8x8"] = 16, ["8x7"] = 1, ["9x7"] = 14, ["10x6"] = 18, ["10x8"] = 16, ["11x7"] = 17, ["12x7"] = 17,
        };
        Assert.Equal(expected.OrderBy(p => p.Key), counted.OrderBy(p => p.Key));
    }

    /// <summary>
    /// Reports a chosen colour count and throws when asked for its level, so a test using it also
    /// shows that filing relies on numColorsInLevel without building the level.
    /// </summary>
    private sealed class FixedColours : BaseTWLevelCreationInfoGetter
    {
        private readonly int colours;

        public FixedColours(int colours) => this.colours = colours;

        public override TWLevelCreationInfo getLevelCreationInfo() => throw new InvalidOperationException("not built in this test");

        public override int numColorsInLevel() => colours;
    }

    /// <summary>
    /// The getters stand in order of their count, so here index and colour count are the same
    /// number. Only 1 and 2 have lists of their own; 0, 3 and 4 land in the last one.
    /// </summary>
    [Fact]
    public void anyOtherColourCountIsFiledWithTheThreeColourLevels()
    {
        var catalogue = new TWLevelManager { levels = new() { new FixedColours(0), new FixedColours(1), new FixedColours(2), new FixedColours(3), new FixedColours(4) } };
        TWLevelManager.currentLevelManager = catalogue;
        catalogue.setupLevels();
        Assert.Equal(new[] { 1 }, catalogue.singleColorLevelIndices);
        Assert.Equal(new[] { 2 }, catalogue.dualColorLevelIndices);
        Assert.Equal(new[] { 0, 3, 4 }, catalogue.tripleColorLevelIndices);
    }

    [Fact]
    public void theCatalogueIsBuiltFiledAndGivesItsStartThroughItsOwnOperations()
    {
        // The single placeholder level must be gone after initializeLevels, which replaces the
        // list instead of adding to it.
        var catalogue = new TWLevelManager { levels = new() { new FixedColours(1) } };
        TWLevelManager.currentLevelManager = catalogue;
        catalogue.initializeLevels();
        Assert.Equal(order.Select(getter => getter.GetType()), catalogue.levels.Select(getter => getter.GetType()));
        catalogue.setupLevels();
        Assert.Equal(new[] { 3, 4, 5, 7 }, catalogue.dualColorLevelIndices.Take(4));

        PreferenceStores.secure.setInt(TWLevelManager.LEVEL_INDEX_TO_START_GAME_WITH, 20);
        foreach (int index in indices("20-22"))
            TypedPrefs.SetBool(TWLevelManager.getLevelWithIDCompletedKey(idAt(index)), true);
        // Levels 20 to 22 are completed, so the first call answers 23. It sets the correction flag
        // but does not store 23, which is why the second call returns the 20 still in the store.
        Assert.Equal(23, catalogue.getLevelIndexAtStart());
        // Once per install: asked again, the stored start stands.
        Assert.Equal(20, catalogue.getLevelIndexAtStart());
    }

    /// <summary>
    /// A first launch writes its entries even though no level has been played, so the stored zeros
    /// are real values and not the -99 default of the helper.
    /// </summary>
    [Fact]
    public void aFirstLaunchStartsAtTheFirstLevelAndStoresIt()
    {
        var catalogue = launch();
        Assert.Equal(0, catalogue.currentLevelIndex);
        Assert.Equal(1, catalogue.currentLevelNumber);
        Assert.False(catalogue.isPreviousLevelAvailable());
        Assert.True(catalogue.isNextLevelAvailable());
        Assert.False(catalogue.isCurrentLevelCompleted());

        scene.data.relaunch();
        Assert.Equal(0, stored(TWLevelManager.LEVEL_INDEX_TO_START_GAME_WITH));
        Assert.Equal(0, stored(TWLevelManager.LAST_PLAYED_LEVEL_INDEX));
        Assert.Equal(0, stored(TWLevelManager.HIGHEST_PLAYED_LEVEL_INDEX));
        Assert.True(TypedPrefs.GetBool(TWLevelManager.START_INDEX_CORRECTED_KEY, false));
    }

    [Fact]
    public void progressSurvivesARelaunch()
    {
        var catalogue = launch();
        catalogue.currentLevelIndex = 10;
        Assert.Equal(idAt(10), catalogue.getCurrentLevelCreationInfo(true)!.levelID);
        // Completing a level leaves the current index at 10 and stores 11 as the next start, so
        // only a relaunch shows the advance.
        catalogue.markCurrentLevelCompleted();
        Assert.Equal(10, catalogue.currentLevelIndex);
        Assert.True(catalogue.isCurrentLevelCompleted());

        catalogue = relaunch();
        Assert.Equal(11, catalogue.currentLevelIndex);
        Assert.True(catalogue.isLevelCompleted(idAt(10)));
        Assert.True(catalogue.isLevelCompletedAtIndex(10));
        Assert.False(catalogue.isLevelCompleted(idAt(11)));

        // Going back five times from 12 gives 7, which becomes both the last level played and the
        // next start. The highest index stays at 12 because it only follows the player upwards.
        catalogue.currentLevelIndex = 12;
        for (int i = 0; i < 5; i++)
            catalogue.moveIndexToPreviousLevel();
        catalogue = relaunch();
        Assert.Equal(7, catalogue.currentLevelIndex);
        Assert.Equal(12, catalogue.getStoredHighestLevelIndex());
        Assert.Equal(7, catalogue.getStoredLastPlayedLevelIndex());
    }

    /// <summary>
    /// Completing level 285 stores 286, one past the end. The next launch has to accept that value
    /// and turn it into 0.
    /// </summary>
    [Fact]
    public void winningTheLastLevelStartsTheNextLaunchFromTheFirst()
    {
        var catalogue = launch();
        catalogue.currentLevelIndex = 285;
        Assert.False(catalogue.isNextLevelAvailable());
        catalogue.getCurrentLevelCreationInfo(true);
        catalogue.markCurrentLevelCompleted();
        Assert.Equal(286, stored(TWLevelManager.LEVEL_INDEX_TO_START_GAME_WITH));

        Assert.Equal(0, relaunch().currentLevelIndex);
    }

    [Fact]
    public void goingBackFromTheFirstLevelStaysThereAndStoresItAgain()
    {
        var catalogue = launch();
        // A 5 is planted behind the manager's back. The 0 read afterwards therefore shows that the
        // move writes the index even when it does not change.
        PreferenceStores.secure.setInt(TWLevelManager.LEVEL_INDEX_TO_START_GAME_WITH, 5);
        catalogue.moveIndexToPreviousLevel();
        Assert.Equal(0, catalogue.currentLevelIndex);
        Assert.Equal(0, stored(TWLevelManager.LEVEL_INDEX_TO_START_GAME_WITH));
    }

    [Fact]
    public void anIndexWithoutALevelFallsBackToTheFirstOnlyWhenAsked()
    {
        var catalogue = launch();
        var first = catalogue.getCurrentLevelCreationInfo(false)!;
        // Each call builds a new record, so callers must not compare records by reference.
        Assert.NotSame(first, catalogue.getCurrentLevelCreationInfo(false));
        // Index 300 has no level. Passing false reports this as null, while the
        // currentLevelCreationInfo property answers with the first level's record. Passing true
        // also puts the current index and the stored start back to 0.
        catalogue.currentLevelIndex = 300;
        Assert.Null(catalogue.getCurrentLevelCreationInfo(false));
        Assert.Null(catalogue.currentLevelCreationInfoGetter);
        Assert.Equal(idAt(0), catalogue.currentLevelCreationInfo!.levelID);
        Assert.Null(catalogue.getLevelCreationInfoGetter(-1));

        Assert.Equal(idAt(0), catalogue.getCurrentLevelCreationInfo(true)!.levelID);
        Assert.Equal(0, catalogue.currentLevelIndex);
        Assert.Equal(0, stored(TWLevelManager.LEVEL_INDEX_TO_START_GAME_WITH));
    }

    /// <summary>
    /// Start 20 with 20 to 22 completed moves to 23. With 40 and 53 completed it moves to 54, past
    /// the unfinished levels between them. Start 27 with 27 to 45 completed gives 46, yet start 28
    /// with 28 to 45 gives 42, so these neighbouring rows pin a boundary. With the flag already
    /// set, 20 stays 20, while values outside the order, the integer limits included, still become
    /// 0.
    /// </summary>
    public static IEnumerable<object[]> PreparedStores() => new[]
    {
        // stored start, correction already done, completed levels, played levels, start chosen
        new object[] { 20, false, "20-22", "", 23 },
        new object[] { 20, false, "20-285", "", 20 },
        new object[] { 40, false, "40", "40-41", 41 },
        new object[] { 40, false, "40,53", "40-41", 54 },
        new object[] { 27, false, "27-45", "", 46 },
        new object[] { 28, false, "28-45", "", 42 },
        new object[] { 28, false, "", "30", 30 },
        new object[] { 280, false, "280-285", "", 0 },
        new object[] { 0, false, "0-5", "", 0 },
        new object[] { 20, true, "20-22", "", 20 },
        new object[] { 286, true, "", "", 0 },
        new object[] { 9999, false, "", "", 0 },
        new object[] { -3, false, "", "", 0 },
        new object[] { int.MaxValue, false, "", "", 0 },
        new object[] { int.MinValue, true, "", "", 0 },
    };

    [Theory]
    [MemberData(nameof(PreparedStores))]
    public void theStartLevelIsCorrectedOncePerInstall(int start, bool corrected, string completed, string played, int expected)
    {
        PreferenceStores.secure.setInt(TWLevelManager.LEVEL_INDEX_TO_START_GAME_WITH, start);
        if (corrected)
            TypedPrefs.SetBool(TWLevelManager.START_INDEX_CORRECTED_KEY, true);
        foreach (int index in indices(completed))
            TypedPrefs.SetBool(TWLevelManager.getLevelWithIDCompletedKey(idAt(index)), true);
        // A level counts as played here through saved statistics, not through a completion flag,
        // so the two columns can differ for the same level.
        foreach (int index in indices(played))
            new LevelStatistics(idAt(index)).mergeAndSaveCurrentGameStatistics(new CurrentGameStatistics(idAt(index)) { totalSecondsInCurrentGame = 30, numberOfMovesExcludingUndo = 4 });
        PreferenceStores.secure.save();

        var catalogue = relaunch();
        Assert.Equal(expected, catalogue.currentLevelIndex);
        Assert.True(TypedPrefs.GetBool(TWLevelManager.START_INDEX_CORRECTED_KEY, false));

        // The correction runs once: the next launch takes the stored start as it is.
        Assert.Equal(expected, relaunch().currentLevelIndex);
    }

    /// <summary>
    /// An intact store would start at 11, because level 10 was completed, so a start at 0 shows the
    /// fallback. The damage takes three forms: altered entry values, a preference file that is not
    /// JSON, and text where an index is read as a number.
    /// </summary>
    [Fact]
    public void aStoreEditedByHandStartsFromTheFirstLevel()
    {
        var catalogue = launch();
        catalogue.currentLevelIndex = 10;
        catalogue.getCurrentLevelCreationInfo(true);
        catalogue.markCurrentLevelCompleted();

        scene.data.editDatabase("UPDATE entries SET value = 'edited by hand' WHERE kind = 3");
        Assert.Equal(0, relaunch().currentLevelIndex);
        Assert.NotEmpty(scene.data.warnings);

        PreferenceStore.resetShared();
        File.WriteAllText(scene.data.preferenceFile, "{ not json");
        Assert.Equal(0, relaunch().currentLevelIndex);

        PreferenceStores.secure.setString(TWLevelManager.LEVEL_INDEX_TO_START_GAME_WITH, "eleven");
        PreferenceStores.secure.setString(TWLevelManager.HIGHEST_PLAYED_LEVEL_INDEX, "many");
        PreferenceStores.secure.save();
        Assert.Equal(0, relaunch().currentLevelIndex);
    }

    /// <summary>
    /// Setting 15 and then 12 leaves 15 as the highest level and 12 as the last one played. Losing
    /// the start alone gives 12; losing the last played entry too leaves only the highest, 15.
    /// </summary>
    [Theory]
    [InlineData("absent", false, 12)]
    [InlineData("unreadable", false, 12)]
    [InlineData("absent", true, 15)]
    [InlineData("unreadable", true, 15)]
    public void aLostStartEntryStartsAtTheLastLevelPlayedOrElseTheHighest(string damage, bool lastPlayedLostToo, int expected)
    {
        var catalogue = launch();
        catalogue.currentLevelIndex = 15;
        catalogue.currentLevelIndex = 12;

        void lose(string key)
        {
            // The entry sits in the plain store under its enciphered name, so damaging it means
            // going through PreferenceStore.shared with that name. Inside this function the local
            // variable hides the stored helper.
            string stored = SecurePrefs.shared.encipheredName(key);
            if (damage == "absent")
                PreferenceStore.shared.deleteKey(stored);
            else
                PreferenceStore.shared.setString(stored, "damaged");
        }
        lose(TWLevelManager.LEVEL_INDEX_TO_START_GAME_WITH);
        if (lastPlayedLostToo)
            lose(TWLevelManager.LAST_PLAYED_LEVEL_INDEX);
        PreferenceStore.shared.save();

        Assert.Equal(expected, relaunch().currentLevelIndex);
        // The recovered index is written back, so the launch after this one finds a usable start
        // entry.
        Assert.Equal(expected, stored(TWLevelManager.LEVEL_INDEX_TO_START_GAME_WITH));
        Assert.Contains(scene.data.coreLog, l => l.level == GameLogLevel.Warning && l.text.Contains("start level"));
    }

    [Fact]
    public void theFirstAndFourthLevelsCarryTheirTutorials()
    {
        new LocalizationManager().awake();
        var catalogue = launch();
        // The manager gets its page texts through this delegate, so it has to be set before
        // instructions are requested.
        catalogue.tutorialPageText = key => LocalizationManager.getLocalizedTextWrappedInCorrectFont(key);
        var goal = catalogue.getInstructionsTextForCurrentLevel()!;
        Assert.Equal("INITIAL_OBJECTIVE_INSTRUCTIONS", goal.instructionID);
        // Expected and actual pages come from the same lookup, so this checks which keys are used
        // and in what order, not their wording. Level 0 uses pages 1 to 4, and level 3 uses 5 to
        // 7.
        Assert.Equal(Enumerable.Range(1, 4).Select(i => LocalizationManager.getLocalizedTextWrappedInCorrectFont("instructions." + i)), goal.instructionsText);

        catalogue.currentLevelIndex = 3;
        var colours = catalogue.getInstructionsTextForCurrentLevel()!;
        Assert.Equal("COLOR_CHANGE_INSTRUCTIONS", colours.instructionID);
        Assert.Equal(Enumerable.Range(5, 3).Select(i => LocalizationManager.getLocalizedTextWrappedInCorrectFont("instructions." + i)), colours.instructionsText);
        Assert.All(goal.instructionsText.Concat(colours.instructionsText), page => Assert.NotEqual("", page));

        foreach (int index in new[] { 1, 2, 4, 5, 285 })
        {
            catalogue.currentLevelIndex = index;
            Assert.Null(catalogue.getInstructionsTextForCurrentLevel());
        }
    }
}
