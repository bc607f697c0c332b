/*
 * Sets what a block asks of its tiles: movement, painting and match checks, where one refusal
 * decides, plus cloning and description.
 */
namespace tintweave.core;

public interface ITWTile
{
    bool canBrushMoveToThisTile(TWGrid grid, TWBlock? previousBlock);
    bool canBrushMoveFromThisTile(TWGrid grid, TWBlock? nextBlock);
    bool canTileBePainted();
    bool isMatchConditionMet(TWGrid? grid, TWBlock containingBlock, TWMatchBlock? matchCondition);
    ITWTile getClone();
    TWTileCreationInfo getCreationInfo();
}
