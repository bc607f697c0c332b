/*
 * Holds the brush's board position and the paints it lays down. TWMovementManager replaces both
 * values in place on each step, and getCreationInfo turns them back into a record.
 */
using tintweave.core.foundation;

namespace tintweave.core;

public class TWBrush
{
    public Vector2Int currentPosition;
    public TWBrushConfig? brushColorConfig;

    public TWBrush(TWBrushConfig? brushColorConfig)
    {
        this.brushColorConfig = brushColorConfig;
    }

    public TWBrush getClone() => new TWBrush(brushColorConfig?.getClone()) { currentPosition = currentPosition };

    /// <summary>
    /// Lists are copied, so the record does not follow later list edits. An empty centre is skipped
    /// and keeps the record's default, COLOR_1.
    /// </summary>
    public TWBrushCreationInfo getCreationInfo()
    {
        var info = new TWBrushCreationInfo();
        var config = brushColorConfig;
        if (config?.leftSideConfig is { count: > 0 } left)
            info.leftSidePaintConfig = new List<TW_PAINT_TYPE>(left.blockPaintTypes!);
        if (config?.rightSideConfig is { count: > 0 } right)
            info.rightSidePaintConfig = new List<TW_PAINT_TYPE>(right.blockPaintTypes!);
        if (config?.centerConfig is { count: > 0 } center)
            info.centerPaintConfig = new List<TW_PAINT_TYPE>(center.blockPaintTypes!);
        info.brushStartPosition = currentPosition;
        return info;
    }
}
