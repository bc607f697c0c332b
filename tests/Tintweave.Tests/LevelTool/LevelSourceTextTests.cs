/*
 * Pins down the C# text that the creation-info classes write about themselves through
 * getConstructionString. The first tests compare exact text for tiles, a cell, the brush and a
 * whole level body, from the smallest piece to the largest. The later ones check the level
 * identifier, which is drawn anew on each write, and run the text through LevelSourceInterpreter
 * to see that it rebuilds the same description. Because of the drawn numbers, whole bodies are
 * compared either with those numbers masked or with equally seeded Random objects.
 */
using tintweave.core;
using tintweave.core.foundation;
using System.Text.RegularExpressions;
using System.Globalization;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.LevelTool;

public class LevelSourceTextTests
{
    private static readonly Type[] levelTypes = ShippedLevelClasses.types;

    /// <summary>
    /// Supplies one row per shipped class, holding its name, so that a failing level is reported as
    /// a case of its own. MemberData needs this member to be public and static.
    /// </summary>
    public static IEnumerable<object[]> LevelClasses() => ShippedLevelClasses.rows(levelTypes);

    /// <summary>
    /// The first group is greedy, so underscores and digits within the name stay in it and only the
    /// last three numbers are split off: "TW_Level_1x1_3_SC_1234_56789_7" gives TW_Level_1x1_3_SC,
    /// 1234, 56789 and 7.
    /// </summary>
    private static readonly Regex identifierLine = new(@"^lInfo\.levelID = ""(.*)_(\d+)_(\d+)_(\d+)"";$", RegexOptions.Multiline);

    /// <summary>
    /// Masks the three drawn numbers with one '#' but keeps the name, so a wrong name still shows
    /// up in a comparison.
    /// </summary>
    private static string withoutIdentifierNumbers(string text) => identifierLine.Replace(text, m => $"lInfo.levelID = \"{m.Groups[1].Value}_#\";");

    [Fact]
    public void tilesWriteOneDeclarationWithoutLineBreak()
    {
        // The variable name is used exactly as passed in; keeping it unique within a body is up to
        // the caller.
        Assert.Equal("TWFloorTileCreationInfo baseTileb12 = new TWFloorTileCreationInfo(TW_PAINT_TYPE.COLOR_2);",
            new TWFloorTileCreationInfo(TW_PAINT_TYPE.COLOR_2).getConstructionString("baseTileb12"));
        Assert.Equal("TWWallTileCreationInfo baseTileb00 = new TWWallTileCreationInfo();",
            new TWWallTileCreationInfo().getConstructionString("baseTileb00"));
        Assert.Equal("TWColorChangeTileCreationInfo tb230 = new TWColorChangeTileCreationInfo(TW_PAINT_TYPE.COLOR_3);",
            new TWColorChangeTileCreationInfo(TW_PAINT_TYPE.COLOR_3).getConstructionString("tb230"));
        // A paint number without a name still writes a value that compiles to the same number.
        Assert.Equal("TWFloorTileCreationInfo f = new TWFloorTileCreationInfo((TW_PAINT_TYPE)(5));",
            new TWFloorTileCreationInfo((TW_PAINT_TYPE)5).getConstructionString("f"));
    }

    [Fact]
    public void cellWritesBaseTilePositionThenItsAdditionalTiles()
    {
        var cell = new TWBlockCreationInfo
        {
            baseTileCreationInfo = new TWFloorTileCreationInfo(TW_PAINT_TYPE.NO_FILL),
            position = new Vector2Int(2, 3),
            additionalTilesCreationInfo = new List<TWTileCreationInfo> { new TWColorChangeTileCreationInfo(TW_PAINT_TYPE.COLOR_2) },
        };
        // Names inside a cell derive from the cell's own name, which keeps them unique as long as
        // cell names are: b23 gives baseTileb23, and its first additional tile is tb230, with 0 as
        // the index in the list.
        Assert.Equal(
            "TWBlockCreationInfo b23 = new TWBlockCreationInfo();\n" +
            "\n" +
            "TWFloorTileCreationInfo baseTileb23 = new TWFloorTileCreationInfo(TW_PAINT_TYPE.NO_FILL);\n" +
            "b23.baseTileCreationInfo = baseTileb23;\n" +
            "b23.position = new Vector2Int(2, 3);\n" +
            "b23.additionalTilesCreationInfo = new List<TWTileCreationInfo>();\n" +
            "TWColorChangeTileCreationInfo tb230 = new TWColorChangeTileCreationInfo(TW_PAINT_TYPE.COLOR_2);\n" +
            "b23.additionalTilesCreationInfo.Add(tb230);\n",
            cell.getConstructionString("b23"));

        // An empty list and null must produce the same text, with no line for the additional
        // tiles, so a rebuilt cell cannot tell the two apart.
        cell.additionalTilesCreationInfo = new List<TWTileCreationInfo>();
        string withEmptyList = cell.getConstructionString("b23");
        cell.additionalTilesCreationInfo = null;
        Assert.Equal(cell.getConstructionString("b23"), withEmptyList);
        Assert.DoesNotContain("additionalTilesCreationInfo", withEmptyList);
    }

    [Fact]
    public void brushWritesSideListsThenTheCentreListThenItsStart()
    {
        var brush = new TWBrushCreationInfo
        {
            leftSidePaintConfig = new List<TW_PAINT_TYPE> { TW_PAINT_TYPE.COLOR_3 },
            rightSidePaintConfig = new List<TW_PAINT_TYPE>(),
            centerPaintConfig = new List<TW_PAINT_TYPE> { TW_PAINT_TYPE.COLOR_1, TW_PAINT_TYPE.COLOR_2 },
            brushStartPosition = new Vector2Int(4, 1),
        };
        // The right side list is empty and leaves no line at all, while filled lists are created
        // first and then added to in order.
        Assert.Equal(
            "TWBrushCreationInfo brushCInfo = new TWBrushCreationInfo();\n" +
            "brushCInfo.leftSidePaintConfig = new List<TW_PAINT_TYPE>();\n" +
            "brushCInfo.leftSidePaintConfig.Add(TW_PAINT_TYPE.COLOR_3);\n" +
            "brushCInfo.centerPaintConfig = new List<TW_PAINT_TYPE>();\n" +
            "brushCInfo.centerPaintConfig.Add(TW_PAINT_TYPE.COLOR_1);\n" +
            "brushCInfo.centerPaintConfig.Add(TW_PAINT_TYPE.COLOR_2);\n" +
            "brushCInfo.brushStartPosition = new Vector2Int(4, 1);\n",
            brush.getConstructionString("brushCInfo"));
    }

    [Fact]
    public void levelBodyHasTheLayoutOfTheLevelClasses()
    {
        var info = LevelMap.build("#*", "UL", "OLD_ID");
        // The map "#*" is one row of two cells: a wall at (0, 0) and an unpainted floor at (0, 1),
        // where the brush starts with COLOR_1. "UL" becomes UP, then LEFT. Every object is
        // declared before the line that uses it, and the blank lines belong to the expected
        // layout. The identifier comes from the name passed in, so OLD_ID does not appear.
        Assert.Equal(
            "TWLevelCreationInfo lInfo = new TWLevelCreationInfo();\n" +
            "\n" +
            "TWGridCreationInfo gInfo = new TWGridCreationInfo();\n" +
            "gInfo.blocksCreationInfo = new TWBlockCreationInfo[1, 2];\n" +
            "\n" +
            "TWBlockCreationInfo b00 = new TWBlockCreationInfo();\n" +
            "\n" +
            "TWWallTileCreationInfo baseTileb00 = new TWWallTileCreationInfo();\n" +
            "b00.baseTileCreationInfo = baseTileb00;\n" +
            "b00.position = new Vector2Int(0, 0);\n" +
            "gInfo.blocksCreationInfo[0, 0] = b00;\n" +
            "\n" +
            "TWBlockCreationInfo b01 = new TWBlockCreationInfo();\n" +
            "\n" +
            "TWFloorTileCreationInfo baseTileb01 = new TWFloorTileCreationInfo(TW_PAINT_TYPE.NO_FILL);\n" +
            "b01.baseTileCreationInfo = baseTileb01;\n" +
            "b01.position = new Vector2Int(0, 1);\n" +
            "gInfo.blocksCreationInfo[0, 1] = b01;\n" +
            "\n" +
            "\n" +
            "TWBrushCreationInfo brushCInfo = new TWBrushCreationInfo();\n" +
            "brushCInfo.centerPaintConfig = new List<TW_PAINT_TYPE>();\n" +
            "brushCInfo.centerPaintConfig.Add(TW_PAINT_TYPE.COLOR_1);\n" +
            "brushCInfo.brushStartPosition = new Vector2Int(0, 1);\n" +
            "\n" +
            "gInfo.brushCreationInfo = brushCInfo;\n" +
            "\n" +
            "\n" +
            "gInfo.solutionSteps = new List<TW_MOVE_DIRECTION>();\n" +
            "gInfo.solutionSteps.Add(TW_MOVE_DIRECTION.UP);\n" +
            "gInfo.solutionSteps.Add(TW_MOVE_DIRECTION.LEFT);\n" +
            "\n" +
            "\n" +
            "lInfo.gridCreationInfo = gInfo;\n" +
            "lInfo.moveType = TW_MOVE_TYPE.SLIDE_TILL_WALL;\n" +
            "lInfo.levelID = \"TW_Level_1x0_9_SC_#\";\n" +
            "\n" +
            "\n" +
            "return lInfo;",
            withoutIdentifierNumbers(info.getConstructionString("lInfo", "TW_Level_1x0_9_SC")));

        // Without steps the list is not even created in the text, whether it is empty or null.
        info.gridCreationInfo!.solutionSteps = new List<TW_MOVE_DIRECTION>();
        Assert.DoesNotContain("solutionSteps", info.getConstructionString("lInfo", "X"));
        info.gridCreationInfo.solutionSteps = null;
        Assert.DoesNotContain("solutionSteps", info.getConstructionString("lInfo", "X"));
    }

    [Fact]
    public void eachWriteDrawsANewIdentifier()
    {
        var info = LevelMap.build("###/#*#/###", "U", "OLD_ID");
        // No Random is passed here, unlike in the seeded comparisons, so each call has to draw its
        // own numbers.
        var texts = Enumerable.Range(0, 20).Select(_ => info.getConstructionString("lInfo", "TW_Level_1x1_3_SC")).ToList();
        foreach (var text in texts)
        {
            Assert.DoesNotContain("OLD_ID", text);
            var m = identifierLine.Match(text);
            Assert.Equal("TW_Level_1x1_3_SC", m.Groups[1].Value);
            Assert.InRange(int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), 1000, 9999);
            Assert.InRange(int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), 10000, 99999);
            // The last number is written without padding, so it has one to three digits, whereas
            // the other two ranges fix the lengths at four and five.
            Assert.InRange(int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture), 0, 999);
            Assert.Equal(withoutIdentifierNumbers(texts[0]), withoutIdentifierNumbers(text));
        }
        // Asks only that the twenty texts are not all equal, because random draws may repeat now
        // and then.
        Assert.True(texts.Distinct().Count() > 1);
    }

    [Theory]
    [MemberData(nameof(LevelClasses))]
    public void writtenTextRebuildsTheSameDescription(string className)
    {
        var type = levelTypes.Single(t => t.Name == className);
        var original = ((ITWLevelCreationInfoGetter)Activator.CreateInstance(type)!).getLevelCreationInfo();
        // Two Random objects with the same seed yield the same numbers, so the text written from
        // the rebuilt description can be compared in full, identifier included.
        string text = original.getConstructionString("lInfo", className, new Random(5));
        var rebuilt = LevelSourceInterpreter.run(text);

        Assert.Equal(text, rebuilt.getConstructionString("lInfo", className, new Random(5)));
        Assert.StartsWith(className + "_", rebuilt.levelID);
        // Comparing texts would not reveal something the writer leaves out on both sides, so the
        // colour count and the solution steps are also compared on the objects themselves.
        Assert.Equal(original.getNumColorsUsedInlevel(), rebuilt.getNumColorsUsedInlevel());
        Assert.Equal(original.gridCreationInfo!.solutionSteps, rebuilt.gridCreationInfo!.solutionSteps);
    }

    [Fact]
    public void identifierTextIsEscapedAndWideBoardsKeepCellNamesApart()
    {
        // 13 rows of 11 columns: with plain "b" + row + column, row 1 column 10 and row 11 column 0 would clash.
        var map = string.Join("/", Enumerable.Range(0, 13).Select(r => r == 6 ? "#*........#" : r == 0 || r == 12 ? "###########" : "#.........#"));
        // Row 6 holds the brush, rows 0 and 12 are solid wall. Joined plainly, row 1 column 10 and
        // row 11 column 0 would both be b110, and the interpreter would fail with "declared
        // twice".
        var info = LevelMap.build(map, "R", "ID");
        // The quote, the backslash and the line break must be written as escapes: a raw quote
        // would end the literal, and a raw line break would cut the statement in two for the
        // line-by-line interpreter.
        string prefix = "quote\" back\\slash\nnew line \u00e9";
        var rebuilt = LevelSourceInterpreter.run(info.getConstructionString("lInfo", prefix));

        Assert.StartsWith(prefix + "_", rebuilt.levelID);
        Assert.Equal(info.getConstructionString("lInfo", "X", new Random(1)), rebuilt.getConstructionString("lInfo", "X", new Random(1)));
        // The last argument is the number of columns. With 11 columns the name gets an underscore
        // between row and column; with 10 the column is a single digit, so b19 can only be read
        // one way.
        Assert.Equal("b1_10", TWGridCreationInfo.getBlockVariableName(1, 10, 11));
        Assert.Equal("b19", TWGridCreationInfo.getBlockVariableName(1, 9, 10));
    }
}
