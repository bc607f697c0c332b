/*
 * Floor tile that remembers its current paint, with NO_FILL standing for unpainted. It lets the
 * brush pass both ways, and its paint decides whether it meets a match condition.
 */
namespace tintweave.core;

public class TWFloorTile : ITWTile
{
    public TW_PAINT_TYPE currentfloorPaint;

    public TWFloorTile(TW_PAINT_TYPE paint)
    {
        currentfloorPaint = paint;
    }

    public TW_PAINT_TYPE getCurrentFloorPaint() => currentfloorPaint;

    public virtual bool canBrushMoveFromThisTile(TWGrid grid, TWBlock? nextBlock) => true;

    public virtual bool canBrushMoveToThisTile(TWGrid grid, TWBlock? previousBlock) => true;

    public virtual bool canTileBePainted() => true;

    public virtual bool isMatchConditionMet(TWGrid? grid, TWBlock containingBlock, TWMatchBlock? matchCondition)
    {
        // Only IGNORE accepts an unpainted floor. A null condition falls through to the paint
        // test.
        if (matchCondition != null && matchCondition.matchCondition == TW_MATCH_CONDITION.IGNORE)
            return true;
        return currentfloorPaint != TW_PAINT_TYPE.NO_FILL;
    }

    public ITWTile getClone() => new TWFloorTile(currentfloorPaint);

    public TWTileCreationInfo getCreationInfo() => new TWFloorTileCreationInfo(currentfloorPaint);
}
