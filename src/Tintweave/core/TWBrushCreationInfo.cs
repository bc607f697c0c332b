namespace tintweave;

public class TWBrushCreationInfo
{
    public List<TW_PAINT_TYPE>? leftSidePaintConfig;
    public List<TW_PAINT_TYPE>? rightSidePaintConfig;
    public List<TW_PAINT_TYPE>? centerPaintConfig = new() { TW_PAINT_TYPE.COLOR_1 };
    public Vector2Int brushStartPosition;

    public TWBrush createBrush() => createBrush(this);

    /// <summary>The live brush wraps the record's lists themselves; nothing is copied.</summary>
    public static TWBrush createBrush(TWBrushCreationInfo info)
    {
        var config = new TWBrushConfig(
            new TWColorConfig(info.leftSidePaintConfig),
            new TWColorConfig(info.centerPaintConfig),
            new TWColorConfig(info.rightSidePaintConfig));
        return new TWBrush(config) { currentPosition = info.brushStartPosition };
    }
}
