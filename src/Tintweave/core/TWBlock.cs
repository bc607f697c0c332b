/*
 * Models one board cell: a position, an optional base tile and optional additional tiles. The
 * movement, painting and match checks ask the base tile first, then the additional tiles in list
 * order, and stop at the first refusal. Paint is kept in the floor tile, while colour-change tiles
 * decide the config of a brush that enters.
 */
using tintweave.core.foundation;

namespace tintweave.core;

public class TWBlock
{
    public Vector2Int position;
    public ITWTile? baseTile;
    public List<ITWTile>? additionalTiles;
    public TWMatchBlock? matchBlock;

    public TWBlock(ITWTile? baseTile, Vector2Int position, List<ITWTile>? additionalTiles)
    {
        this.baseTile = baseTile;
        this.position = position;
        this.additionalTiles = additionalTiles;
    }

    /// <summary>
    /// Passes through to a floor base tile; with another base, or none, it reads NO_FILL and a
    /// write is silently dropped.
    /// </summary>
    public TW_PAINT_TYPE basePaint
    {
        get => baseTile is TWFloorTile floor ? floor.currentfloorPaint : TW_PAINT_TYPE.NO_FILL;
        set
        {
            if (baseTile is TWFloorTile floor)
                floor.currentfloorPaint = value;
        }
    }

    public bool canBrushMoveFromThisTile(TWGrid grid, TWBlock? nextBlock)
    {
        if (baseTile != null && !baseTile.canBrushMoveFromThisTile(grid, nextBlock))
            return false;
        if (additionalTiles != null)
            foreach (var tile in additionalTiles)
                if (!tile.canBrushMoveFromThisTile(grid, nextBlock))
                    return false;
        return true;
    }

    /// <summary>
    /// Needs a grid whose brush has a centre config with at least one paint type, or it throws. A
    /// COLOR_1 brush is refused by a floor already painted COLOR_1.
    /// </summary>
    public bool canBrushMoveToThisTile(TWGrid grid, TWBlock? previousBlock)
    {
        // The paint test comes before any tile is asked: a colour-change cell in the brush's colour refuses too.
        if (basePaint == grid.brush!.brushColorConfig!.centerConfig!.blockPaintTypes![0])
            return false;
        if (baseTile != null && !baseTile.canBrushMoveToThisTile(grid, previousBlock))
            return false;
        if (additionalTiles != null)
            foreach (var tile in additionalTiles)
                if (!tile.canBrushMoveToThisTile(grid, previousBlock))
                    return false;
        return true;
    }

    public bool canBlockBePainted()
    {
        if (baseTile != null && !baseTile.canTileBePainted())
            return false;
        if (additionalTiles != null)
            foreach (var tile in additionalTiles)
                if (!tile.canTileBePainted())
                    return false;
        return true;
    }

    /// <summary>
    /// The parameter hides the field of the same name, so tiles get only what the caller passes;
    /// GameRules.checkGameOver passes null.
    /// </summary>
    public bool isMatchConditionMet(TWGrid? grid, TWMatchBlock? matchBlock)
    {
        if (baseTile != null && !baseTile.isMatchConditionMet(grid, this, matchBlock))
            return false;
        if (additionalTiles != null)
            foreach (var tile in additionalTiles)
                if (!tile.isMatchConditionMet(grid, this, matchBlock))
                    return false;
        return true;
    }

    public static TWBrushConfig getBrushConfigAfterMoveToThisBlock(TWBrushConfig currentConfig, ITWTile? tile)
    {
        // Builds a new config instead of changing the one passed in; only the centre differs.
        if (tile is TWColorChangeTile change)
            return new TWBrushConfig(currentConfig.leftSideConfig,
                new TWColorConfig(new List<TW_PAINT_TYPE> { change.colorChange }),
                currentConfig.rightSideConfig);
        return currentConfig;
    }

    /// <summary>
    /// Runs the config through the tiles in list order, so the last colour change wins: COLOR_2
    /// then COLOR_3 leaves COLOR_3.
    /// </summary>
    public TWBrushConfig getBrushConfigAfterMoveToThisBlock(TWBrushConfig currentConfig)
    {
        var config = currentConfig;
        if (additionalTiles != null)
            foreach (var tile in additionalTiles)
                config = getBrushConfigAfterMoveToThisBlock(config, tile);
        return config;
    }

    public TWBlockCreationInfo getCreationInfo()
    {
        var info = new TWBlockCreationInfo
        {
            position = position,
            baseTileCreationInfo = baseTile?.getCreationInfo(),
        };
        // Skips an empty list, which getClone makes from a null one, so both give the same
        // description.
        if (additionalTiles is { Count: > 0 })
            info.additionalTilesCreationInfo = additionalTiles.Select(t => t.getCreationInfo()).ToList();
        return info;
    }

    /// <summary>
    /// Clones each tile but shares matchBlock with the source.
    /// </summary>
    public TWBlock getClone()
    {
        var tiles = new List<ITWTile>(additionalTiles?.Count ?? 0);
        if (additionalTiles != null)
            foreach (var tile in additionalTiles)
                tiles.Add(tile.getClone());
        return new TWBlock(baseTile?.getClone(), position, tiles) { matchBlock = matchBlock };
    }
}
