/*
 * Checks the records levels are built from: how many colours they count and what createLevel and
 * createBlock make of them, missing or empty parts included.
 */
using tintweave.core;
using tintweave;

namespace Tintweave.Tests.Core;

public class LevelDataTests
{
    /// <summary>
    /// Distinct colours are counted, not tiles. The brush brings the first colour and a stands for
    /// that same one, so two a tiles still give 1, "ba" gives 2 and "bc" gives 3.
    /// </summary>
    [Theory]
    [InlineData("#####/#*..#/#####", 1)]
    [InlineData("#####/#*aa#/#####", 1)]
    [InlineData("#####/#*ba#/#####", 2)]
    [InlineData("#####/#*bc#/#####", 3)]
    public void theColourCountIsTheBrushColourPlusTheColourChanges(string map, int colours)
    {
        Assert.Equal(colours, LevelMap.build(map, "", "ID").getNumColorsUsedInlevel());
    }

    /// <summary>
    /// The grid and its blocks may each be null; the count is then 1 instead of an exception.
    /// </summary>
    [Fact]
    public void aRecordWithoutGridOrBlocksCountsOneColour()
    {
        Assert.Equal(1, new TWLevelCreationInfo().getNumColorsUsedInlevel());
        Assert.Equal(1, new TWLevelCreationInfo { gridCreationInfo = new TWGridCreationInfo() }.getNumColorsUsedInlevel());
    }

    [Fact]
    public void aNewLevelStartsUnpaintedWithItsBrushAndAFreshStatisticsRecord()
    {
        var info = new TW_Level_4x4_13_DC().getLevelCreationInfo();
        var level = info.createLevel();
        var grid = level.grid!;
        Assert.All(grid.blocks!.Cast<TWBlock>().Where(b => b.baseTile is TWFloorTile), b => Assert.Equal(TW_PAINT_TYPE.NO_FILL, b.basePaint));
        Assert.Equal(info.gridCreationInfo!.brushCreationInfo!.brushStartPosition, grid.brush!.currentPosition);
        Assert.Equal(TW_PAINT_TYPE.COLOR_1, grid.brush.brushColorConfig!.brushColor);
        Assert.False(level.markAsMergedAndSaved);
        Assert.Equal(info.levelID, level.currentGameStatistics!.levelID);
        Assert.Equal(0, level.currentGameStatistics.numberOfMovesIncludingUndo);
        // The level holds the record's own list of steps, not a copy, so adding a step to the
        // level changes the record as well.
        Assert.Same(info.gridCreationInfo.solutionSteps, grid.solution!.steps);
    }

    /// <summary>
    /// An empty list in the record becomes null in the block.
    /// </summary>
    [Fact]
    public void anEmptyTileListInACellRecordBuildsABlockWithoutTiles()
    {
        var record = new TWBlockCreationInfo
        {
            baseTileCreationInfo = new TWFloorTileCreationInfo(TW_PAINT_TYPE.NO_FILL),
            additionalTilesCreationInfo = new List<TWTileCreationInfo>(),
        };
        Assert.Null(record.createBlock().additionalTiles);
    }
}
