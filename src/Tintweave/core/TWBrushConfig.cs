/*
 * Groups the paint lists for the brush's own cell and for the cells on its two sides.
 */
namespace tintweave.core;

public class TWBrushConfig
{
    public TWColorConfig? leftSideConfig;
    public TWColorConfig? centerConfig;
    public TWColorConfig? rightSideConfig;

    public TWBrushConfig(TWColorConfig? left, TWColorConfig? center, TWColorConfig? right)
    {
        leftSideConfig = left;
        centerConfig = center;
        rightSideConfig = right;
    }

    /// <summary>The brush's colour: entry 0 of the centre list.</summary>
    public TW_PAINT_TYPE brushColor => centerConfig!.blockPaintTypes![0];

    /// <summary>
    /// A null side stays null. The wrappers are new, but the paint lists inside them are still
    /// shared.
    /// </summary>
    public TWBrushConfig getClone() =>
        new TWBrushConfig(leftSideConfig?.getClone(), centerConfig?.getClone(), rightSideConfig?.getClone());
}
