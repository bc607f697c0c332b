/*
 * Checks how TWLevelCreator turns a level description into a C# class file: the text itself, the
 * number and suffix in its name, the folder it lands in, and the cases where nothing is written.
 * Boards come from short text maps through LevelMap; shipped levels are instantiated by
 * reflection. The writing tests open a TempDataRoot, then set the static
 * TWLevelCreator.projectAssetsFolder, then call the tool, because the folder and the stored level
 * counter are shared state that decides the file name. The slow test goes furthest, compiling the
 * written classes through LevelSourceCompiler and comparing what they build with the shipped
 * levels.
 */
using tintweave.core;
using tintweave.core.foundation;
using tintweave.level_tool;
using System.Text.RegularExpressions;
using Tintweave.Tests.Storage;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.LevelTool;

public class LevelSourceFileTests
{
    private static readonly Type[] levelTypes = ShippedLevelClasses.types;

    /// <summary>
    /// Single makes a missing or doubled class name fail here instead of yielding a wrong level.
    /// Each call creates a new getter, so parallel callers share no getter instance.
    /// </summary>
    private static TWLevelCreationInfo shipped(string className) =>
        ((ITWLevelCreationInfoGetter)Activator.CreateInstance(levelTypes.Single(t => t.Name == className))!).getLevelCreationInfo();

    private static TWLevelCreationInfo board(string map, string solution = "") => LevelMap.build(map, solution, "SOURCE_ID");

    /// <summary>
    /// Slashes separate rows, '#' is wall and '*' is the brush's start. Six rows of six cells with
    /// a wall border leave 4 by 4 inside, and that inner size is what appears in names such as
    /// TW_Level_4x4_1_SC.
    /// </summary>
    private const string open4x4 = "######/#*...#/#....#/#....#/#....#/######";

    /// <summary>The written body without the identifier's numbers, comparable across two writings.</summary>
    private static string body(TWLevelCreationInfo info) => info.getConstructionString("lInfo", "X", new Random(0));

    [Fact]
    [Trait("Category", "Slow")]
    public void everyLevelClassWrittenAsAFileCompilesIntoTheGameAndRebuildsItsDescription()
    {
        // AsOrdered keeps the sources in the order of levelTypes despite the parallel work. The
        // "Written_" prefix keeps the new names apart from the shipped classes in the game
        // assembly.
        var sources = levelTypes.AsParallel().AsOrdered().Select(t => TWLevelCreator.getLevelSourceFileContent(shipped(t.Name), "Written_" + t.Name)).ToList();
        var assembly = LevelSourceCompiler.compile(sources);
        foreach (var type in levelTypes)
        {
            var original = shipped(type.Name);
            // The cast works because the compiled assembly refers to the game assembly already
            // loaded here, so both sides mean the same base type. A class missing from the
            // namespace makes GetType return null, and CreateInstance then throws.
            var written = (BaseTWLevelCreationInfoGetter)Activator.CreateInstance(assembly.GetType("tintweave.Written_" + type.Name)!)!;
            var rebuilt = written.getLevelCreationInfo();
            // Descriptions are compared through their written text, with the same name and seed on
            // both sides, so a difference can only come from the level's content.
            Assert.Equal(body(original), body(rebuilt));
            // The written class returns its colour count as a fixed number, so it is checked
            // against the count computed from the original description.
            Assert.Equal(original.getNumColorsUsedInlevel(), written.numColorsInLevel());
            Assert.Matches("^Written_" + type.Name + @"_\d{4}_\d{5}_\d{1,3}$", rebuilt.levelID);
        }
    }

    [Fact]
    public void fileLayoutHasNoIndentationAndSeparatesItsPartsByEmptyLines()
    {
        string text = TWLevelCreator.getLevelSourceFileContent(board(open4x4, "U"), "TW_Level_4x4_1_SC");
        Assert.StartsWith("using System.Collections.Generic;\nusing tintweave.core;\nusing tintweave.core.foundation;\n\n\n\nnamespace tintweave\n{\npublic class TW_Level_4x4_1_SC : BaseTWLevelCreationInfoGetter\n{\n\n" +
            "public override TWLevelCreationInfo getLevelCreationInfo()\n{\nTWLevelCreationInfo lInfo = new TWLevelCreationInfo();\n", text);
        Assert.EndsWith("\n\nreturn lInfo;\n}\n\npublic override int numColorsInLevel()\n{\nreturn 1;\n}\n\n}\n\n}\n", text);
        // Multiline lets ^ match at every line start, so one indented line anywhere fails the
        // test.
        Assert.DoesNotMatch(new Regex(@"^[ \t]", RegexOptions.Multiline), text);
        Assert.Matches(new Regex(@"^lInfo\.levelID = ""TW_Level_4x4_1_SC_\d{4}_\d{5}_\d{1,3}"";$", RegexOptions.Multiline), text);
    }

    [Fact]
    public void firstFileTakesNumberOneAndCreatesTheFolder()
    {
        using var data = new TempDataRoot();
        TWLevelCreator.projectAssetsFolder = Path.Combine(data.root, "Assets");
        // Only Assets exists beforehand; Tintweave, Levels and Generated below it must come from
        // the call itself.
        Directory.CreateDirectory(TWLevelCreator.projectAssetsFolder);
        string? path = TWLevelCreator.createLevelSourceFile(board(open4x4, "U"));
        string folder = Path.Combine(data.root, "Assets", "Tintweave", "Levels", "Generated");
        Assert.Equal(Path.Combine(folder, "TW_Level_4x4_1_SC.cs"), path);
        Assert.True(File.Exists(path));
        Assert.Equal(1, PreferenceStores.plain.getInt(TWLevelCreator.LEVEL_COUNTER_KEY));
    }

    [Fact]
    public void takenNumbersAndShippedClassNamesArePassedOverAndNothingIsOverwritten()
    {
        using var data = new TempDataRoot();
        TWLevelCreator.projectAssetsFolder = data.root;
        string folder = TWLevelCreator.getGeneratedLevelsFolder(data.root);
        Directory.CreateDirectory(folder);
        // Numbers 42 and 43 are taken for this size and suffix. Number 44 is taken only by a 5x5
        // board and by a DC name, which must not block 4x4_44_SC, since the whole name decides.
        foreach (var name in new[] { "TW_Level_4x4_42_SC", "TW_Level_4x4_43_SC", "TW_Level_5x5_44_SC", "TW_Level_4x4_44_DC" })
            File.WriteAllText(Path.Combine(folder, name + ".cs"), "kept " + name);

        PreferenceStores.plain.setInt(TWLevelCreator.LEVEL_COUNTER_KEY, 41);
        Assert.EndsWith("TW_Level_4x4_44_SC.cs", TWLevelCreator.createLevelSourceFile(board(open4x4, "U")));
        // The counter ends on the number really used, so 41 jumps to 44 and the next search starts
        // behind the skipped names.
        Assert.Equal(44, PreferenceStores.plain.getInt(TWLevelCreator.LEVEL_COUNTER_KEY));
        Assert.Equal("kept TW_Level_4x4_42_SC", File.ReadAllText(Path.Combine(folder, "TW_Level_4x4_42_SC.cs")));

        // TW_Level_4x4_34_SC and TW_Level_4x4_35_SC are levels of the game.
        PreferenceStores.plain.setInt(TWLevelCreator.LEVEL_COUNTER_KEY, 33);
        Assert.EndsWith("TW_Level_4x4_36_SC.cs", TWLevelCreator.createLevelSourceFile(board(open4x4, "U")));
        Assert.Equal(36, PreferenceStores.plain.getInt(TWLevelCreator.LEVEL_COUNTER_KEY));
        // No file for 34 was ever in the folder, so its absence shows that the number was refused
        // because of the shipped class name.
        Assert.False(File.Exists(Path.Combine(folder, "TW_Level_4x4_34_SC.cs")));

        // A counter that went negative would give a name that is no class name.
        PreferenceStores.plain.setInt(TWLevelCreator.LEVEL_COUNTER_KEY, -5);
        Assert.EndsWith("TW_Level_4x4_1_SC.cs", TWLevelCreator.createLevelSourceFile(board(open4x4, "U")));
        Assert.Contains(data.coreLog, l => l.level == GameLogLevel.Warning);
    }

    /// <summary>
    /// The suffix counts distinct colours, including the one the brush starts with. In the first
    /// row 'a' adds nothing new, so it stays SC; 'b' makes two, DC; 'b' and 'c' make three, TC. The
    /// last row has 'c' without 'b' and is still DC, so the count matters, not the highest colour.
    /// These boards carry no solution, which createLevelSourceFile does not ask for.
    /// </summary>
    [Theory]
    [InlineData("######/#*a..#/#....#/#....#/#....#/######", "SC")]
    [InlineData("######/#*b..#/#....#/#....#/#....#/######", "DC")]
    [InlineData("######/#*bc.#/#....#/#....#/#....#/######", "TC")]
    [InlineData("######/#*a.c#/#....#/#....#/#....#/######", "DC")]
    public void suffixFollowsTheColoursTheBrushCanTake(string map, string suffix)
    {
        using var data = new TempDataRoot();
        TWLevelCreator.projectAssetsFolder = data.root;
        Assert.EndsWith($"TW_Level_4x4_1_{suffix}.cs", TWLevelCreator.createLevelSourceFile(board(map)));
    }

    [Fact]
    public void nothingIsWrittenWithoutAnAssetFolderOrAWholeBoard()
    {
        using var data = new TempDataRoot();
        TWLevelCreator.projectAssetsFolder = null;
        // The same board is accepted in other tests, so the null folder alone causes this refusal.
        Assert.Null(TWLevelCreator.createLevelSourceFile(board(open4x4, "U")));
        TWLevelCreator.projectAssetsFolder = data.root;
        Assert.Null(TWLevelCreator.createLevelSourceFile(new TWLevelCreationInfo()));
        Assert.Null(TWLevelCreator.createLevelSourceFile(null));
        Assert.False(Directory.Exists(TWLevelCreator.getGeneratedLevelsFolder(data.root)));
        // A refused write must not use up a number. Each of the three refusals logs one error,
        // hence the 3 below.
        Assert.Equal(0, PreferenceStores.plain.getInt(TWLevelCreator.LEVEL_COUNTER_KEY));
        Assert.Equal(3, data.coreLog.Count(l => l.level == GameLogLevel.Error));
    }

    [Fact]
    public void levelStartIsLoggedWithAPlaceholderIdentifierAndWrittenWithTheClassName()
    {
        using var data = new TempDataRoot();
        TWLevelCreator.projectAssetsFolder = data.root;
        var tool = new TWLevelCreator { currentLevelCreationInfo = board("#####/#*..#/#####", "R") };
        tool.createLevelSourceFileBasedOnLevelStart();
        string logged = data.coreLog.Single(l => l.text.StartsWith("TWLevelCreationInfo lInfo", StringComparison.Ordinal)).text;
        string file = File.ReadAllText(Path.Combine(TWLevelCreator.getGeneratedLevelsFolder(data.root), "TW_Level_1x3_1_SC.cs"));
        Assert.Contains("lInfo.levelID = \"ID_STR_", logged);
        Assert.Contains("lInfo.levelID = \"TW_Level_1x3_1_SC_", file);
        // The identifiers differ by design, so both are cut out before comparing. The logged body
        // must then occur unchanged within the file, which adds the class around it.
        var identifier = new Regex(@"lInfo\.levelID = ""[^""]*"";");
        Assert.Contains(identifier.Replace(logged, ""), identifier.Replace(file, ""));
    }

    // Corner board: RIGHT then UP, and nothing shorter.
    [Theory]
    [InlineData("L", 3, "RU")]        // stale: searched again and replaced
    [InlineData("", 3, "RU")]         // none stored: searched
    [InlineData("RUUL", 3, "RUUL")]   // a longer stored solution that solves the board is kept
    [InlineData("L", 1, null)]        // no solution within the step limit: refused
    public void aSolutionThatDoesNotSolveTheBoardIsNeverWritten(string stored, int maxSteps, string? written)
    {
        using var data = new TempDataRoot();
        TWLevelCreator.projectAssetsFolder = data.root;
        TWMovementManager.ensureCurrent();
        // The map's first row is row 0 and UP leads to the next row in the text. RIGHT slides from
        // (1,1) to (1,2) and UP goes on to (2,2), which covers all three floor cells. LEFT runs
        // straight into the wall. In RUUL the board is solved after two steps and the last two are
        // blocked; its four steps pass with maxSteps 3, so the limit binds the search and not a
        // stored solution.
        var info = board("####/#*.#/##.#/####", stored);
        var tool = new TWLevelCreator { maxSteps = maxSteps, currentLevelCreationInfo = info };
        tool.createLevelSourceFileBasedOnLevelStart();
        string folder = TWLevelCreator.getGeneratedLevelsFolder(data.root);
        if (written == null)
        {
            Assert.False(Directory.Exists(folder));
            Assert.Contains(data.coreLog, l => l.level == GameLogLevel.Error && l.text.Contains("no solution"));
            return;
        }
        string file = File.ReadAllText(Path.Combine(folder, "TW_Level_2x2_1_SC.cs"));
        // One letter per step is enough to compare with the expected text, as the directions used
        // here start with different letters.
        var steps = Regex.Matches(file, @"gInfo\.solutionSteps\.Add\(TW_MOVE_DIRECTION\.(\w)").Select(m => m.Groups[1].Value);
        Assert.Equal(written, string.Concat(steps));
        // The description the designer started is left as it was.
        Assert.Equal(stored, string.Concat(info.gridCreationInfo!.solutionSteps!.Select(d => d.ToString()[0])));
    }

    [Fact]
    public void fileListTakesOnlyLevelSourcesNamedLikeLevelClasses()
    {
        using var data = new TempDataRoot();
        TWLevelCreator.projectAssetsFolder = data.root;
        Assert.Equal("", TWLevelCreator.createAllLevelsFileList());
        string folder = TWLevelCreator.getGeneratedLevelsFolder(data.root);
        Directory.CreateDirectory(folder);
        // The accepted names end in exactly ".cs" and have a size, a number and either no suffix
        // or a known one. Case counts in both name and extension. A name like "Evil(); Boom();"
        // must stay out because each name is pasted into a line of code.
        foreach (var name in new[] { "TW_Level_4x4_1_SC.cs", "TW_Level_7x7_6.cs", "TW_Level_4x4_2_DC.cs.meta", "TW_Level_4x4_3_TC.txt",
                     "TW_Level_4x4_4_SC.CS", "Evil(); Boom();.cs", "tw_level_4x4_5_sc.cs", "TW_Level_4x4_6_XC.cs" })
            File.WriteAllText(Path.Combine(folder, name), "");
        // Sorting makes the comparison independent of the order in which the file system lists the
        // folder.
        var lines = TWLevelCreator.createAllLevelsFileList().Split('\n', StringSplitOptions.RemoveEmptyEntries).OrderBy(l => l, StringComparer.Ordinal);
        Assert.Equal(new[] { "new TW_Level_4x4_1_SC(),", "new TW_Level_7x7_6()," }, lines);
    }
}
