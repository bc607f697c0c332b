/*
 * Holds the level classes against their own stored solutions, the design figures in LevelTable and
 * the play order. The theory rows carry only class names: make turns a name back into an instance
 * by reflection, and the test asks that instance for its level description. One theory runs over
 * the shipped types, the other over the table entries, so a table entry without a class fails in
 * make.
 */
using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.foundation;
using tintweave;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.Levels;

/// <summary>Every shipped level class, whether or not the play order reaches it.</summary>
public class LevelPackTests
{
    private static readonly Type[] levelTypes = ShippedLevelClasses.types;

    public static IEnumerable<object[]> LevelClasses() => ShippedLevelClasses.rows(levelTypes);

    public static IEnumerable<object[]> TableEntries() => LevelTable.all.Select(e => new object[] { e.className });

    /// <summary>
    /// Matches the simple type name, without namespace. A missing class fails with its name in the
    /// message instead of a null reference further on.
    /// </summary>
    private static ITWLevelCreationInfoGetter make(string className)
    {
        var type = levelTypes.FirstOrDefault(t => t.Name == className);
        Assert.True(type != null, $"no level class {className}");
        return (ITWLevelCreationInfoGetter)Activator.CreateInstance(type!)!;
    }

    [Theory]
    [MemberData(nameof(LevelClasses))]
    public void storedSolutionSolvesTheBoardOnItsLastMove(string className)
    {
        var getter = make(className);
        var info = getter.getLevelCreationInfo();
        // Null is the pass here; anything else is shown by the failed assertion.
        Assert.Null(SolutionReplay.check(info));
        Assert.True(SolutionReplay.ringIsWalls(info), "outer ring must be walls");
        Assert.Equal(getter.numColorsInLevel(), info.getNumColorsUsedInlevel());
        Assert.Equal(TW_MOVE_TYPE.SLIDE_TILL_WALL, info.moveType);
        var brush = info.gridCreationInfo!.brushCreationInfo!;
        Assert.Equal(new List<TW_PAINT_TYPE> { TW_PAINT_TYPE.COLOR_1 }, brush.centerPaintConfig);
        Assert.Null(brush.leftSidePaintConfig);
        Assert.Null(brush.rightSidePaintConfig);
        // Positions hold the row in x and the column in y, so they index the block array in that
        // order.
        var start = info.gridCreationInfo.blocksCreationInfo![brush.brushStartPosition.x, brush.brushStartPosition.y];
        Assert.IsType<TWFloorTileCreationInfo>(start.baseTileCreationInfo);
        Assert.Null(start.additionalTilesCreationInfo);
        // The name's ending gives the colour count, and a name with none of the three endings
        // counts as one colour. TW_Level_4x4_13_DC must therefore report 2.
        int suffixColours = className.EndsWith("_SC", StringComparison.Ordinal) ? 1 : className.EndsWith("_DC", StringComparison.Ordinal) ? 2 : className.EndsWith("_TC", StringComparison.Ordinal) ? 3 : 1;
        Assert.Equal(suffixColours, getter.numColorsInLevel());
    }

    [Theory]
    [MemberData(nameof(TableEntries))]
    public void levelClassMatchesItsDesignFigures(string className)
    {
        var entry = LevelTable.all.Single(e => e.className == className);
        var getter = make(className);
        var info = getter.getLevelCreationInfo();
        Assert.Equal(entry.levelID, info.levelID);
        Assert.Equal(entry.colours, getter.numColorsInLevel());
        Assert.Equal(entry.moves, info.gridCreationInfo!.solutionSteps!.Count);
        var blocks = info.gridCreationInfo.blocksCreationInfo!;
        // The table counts the inside of the board only. The wall ring adds one row or column on
        // each side, so 4 rows in the table mean 6 in the array.
        Assert.Equal(entry.rows + 2, blocks.GetLength(0));
        Assert.Equal(entry.columns + 2, blocks.GetLength(1));
        for (int r = 0; r < blocks.GetLength(0); r++)
            for (int c = 0; c < blocks.GetLength(1); c++)
                Assert.Equal(new Vector2Int(r, c), blocks[r, c].position);
    }

    [Fact]
    public void everyDescriptionIsNewOnEachCall()
    {
        var getter = make("TW_Level_4x4_13_DC");
        var first = getter.getLevelCreationInfo();
        var second = getter.getLevelCreationInfo();
        Assert.NotSame(first.gridCreationInfo, second.gridCreationInfo);
        // Both descriptions exist before the first is changed, so a list, brush or tile shared
        // between them would show up in the second one below.
        first.gridCreationInfo!.solutionSteps!.Clear();
        first.gridCreationInfo.brushCreationInfo!.centerPaintConfig![0] = TW_PAINT_TYPE.COLOR_3;
        ((TWFloorTileCreationInfo)first.gridCreationInfo.blocksCreationInfo![1, 1].baseTileCreationInfo!).startfloorPaint = TW_PAINT_TYPE.COLOR_2;
        Assert.Equal(5, second.gridCreationInfo!.solutionSteps!.Count);
        Assert.Equal(TW_PAINT_TYPE.COLOR_1, second.gridCreationInfo.brushCreationInfo!.centerPaintConfig![0]);
        Assert.Equal(TW_PAINT_TYPE.NO_FILL, ((TWFloorTileCreationInfo)second.gridCreationInfo.blocksCreationInfo![1, 1].baseTileCreationInfo!).startfloorPaint);
    }

    [Fact]
    public void playOrderHoldsEveryLevelOfTheTableAtItsIndex()
    {
        var getters = LevelPlayOrder.createLevelGetters();
        // A negative playIndex keeps an entry out of the play order; the rest must appear sorted
        // by index, compared by type name.
        var expected = LevelTable.all.Where(e => e.playIndex >= 0).OrderBy(e => e.playIndex).Select(e => e.className).ToList();
        Assert.Equal(286, getters.Count);
        Assert.Equal(expected, getters.Select(g => g.GetType().Name).ToList());
        Assert.DoesNotContain(getters, g => g is TW_Level_4x4_19_DC or TW_Level_4x4_237_DC);
    }
}
