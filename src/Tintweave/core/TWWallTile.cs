/*
 * Tile that bars the brush from entering and leaving and cannot be painted, yet meets every match
 * condition. It has no state, so a clone or record is simply a new object.
 */
namespace tintweave.core;

public class TWWallTile : ITWTile
{
    public bool canBrushMoveToThisTile(TWGrid grid, TWBlock? previousBlock) => false;

    public bool canBrushMoveFromThisTile(TWGrid grid, TWBlock? nextBlock) => false;

    public bool canTileBePainted() => false;

    public bool isMatchConditionMet(TWGrid? grid, TWBlock containingBlock, TWMatchBlock? matchCondition) => true;

    public ITWTile getClone() => new TWWallTile();

    public TWTileCreationInfo getCreationInfo() => new TWWallTileCreationInfo();
}
