/*
 * Ties together one level in play: the board, the movement rules, colours, identity and
 * statistics. TWMovementManager.move works on the grid held here and changes it in place.
 */
using tintweave.core.statistics;
using tintweave.presentation.palette;

namespace tintweave.core;

public class TWLevel
{
    public string? levelID;
    public TWGrid? grid;
    public TWGameConfig? currentGameConfig;
    public TWLevelColors? colors;
    public CurrentGameStatistics? currentGameStatistics;
    public bool markAsMergedAndSaved;

    /// <summary>Rules, colours, identity and statistics are shared with the source; only the board is copied.</summary>
    public TWLevel getClone() => new TWLevel
    {
        grid = grid?.getClone(),
        currentGameConfig = currentGameConfig,
        colors = colors,
        levelID = levelID,
        currentGameStatistics = currentGameStatistics,
        markAsMergedAndSaved = markAsMergedAndSaved,
    };

    /// <summary>
    /// A level without a config is recorded as SLIDE_TILL_WALL, the same fallback that move uses.
    /// </summary>
    public TWLevelCreationInfo getCreationInfo() => new TWLevelCreationInfo
    {
        gridCreationInfo = grid?.getCreationInfo(),
        moveType = currentGameConfig?.moveType ?? TW_MOVE_TYPE.SLIDE_TILL_WALL,
    };

    /// <summary>
    /// Counts the cells whose base tile is a floor still at NO_FILL; other tile kinds are passed
    /// over. A missing board also gives 0, so 0 alone does not show that a board was painted.
    /// </summary>
    public int getNumTilesLeftToBePainted()
    {
        var blocks = grid?.blocks;
        if (blocks == null)
            return 0;
        int left = 0;
        foreach (var block in blocks)
            if (block.baseTile is TWFloorTile { currentfloorPaint: TW_PAINT_TYPE.NO_FILL })
                left++;
        return left;
    }
}
