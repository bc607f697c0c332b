/*
 * Pairs a match condition with a paint; TWFloorTile tests the condition for IGNORE.
 */
namespace tintweave.core;

public class TWMatchBlock
{
    public TW_MATCH_CONDITION matchCondition;
    public TW_PAINT_TYPE blockPaintToMatch;
}
