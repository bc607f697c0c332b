/*
 * Records one cell's paint before and after a step; currentPaint stays NO_FILL when the cell was
 * not painted.
 */
using tintweave.core.foundation;

namespace tintweave.core;

public class TWUIBlockStatus
{
    public Vector2Int position;
    public TW_BLOCK_PAINT_STATUS paintStatus;
    public TW_PAINT_TYPE previousPaint;
    public TW_PAINT_TYPE currentPaint = TW_PAINT_TYPE.NO_FILL;
}
