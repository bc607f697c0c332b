/*
 * Tile that carries a paint in colorChange and puts up no obstacle: the brush may enter and leave,
 * the cell may be painted and every match condition is met. No method here alters a brush; the
 * paint is only stored and passed on to clones and records.
 */
namespace tintweave.core;

public class TWColorChangeTile : ITWTile
{
    public TW_PAINT_TYPE colorChange;

    public TWColorChangeTile(TW_PAINT_TYPE colorChange)
    {
        this.colorChange = colorChange;
    }

    public bool canBrushMoveToThisTile(TWGrid grid, TWBlock? previousBlock) => true;

    public bool canBrushMoveFromThisTile(TWGrid grid, TWBlock? nextBlock) => true;

    public bool canTileBePainted() => true;

    public bool isMatchConditionMet(TWGrid? grid, TWBlock containingBlock, TWMatchBlock? matchCondition) => true;

    public ITWTile getClone() => new TWColorChangeTile(colorChange);

    public TWTileCreationInfo getCreationInfo() => new TWColorChangeTileCreationInfo(colorChange);
}
