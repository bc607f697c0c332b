using tintweave.core;
using Platform;

namespace tintweave.presentation.palette;

/// <summary>
/// The colours of one level: the paints of its palette entry and, in each theme's subclass, the
/// theme's fixed colours.
/// </summary>
public abstract class TWLevelColors
{
    protected static readonly Color opaqueBlack = new(0f, 0f, 0f, 1f);

    /// <summary>The palette entry; shared with every other level made from it, never changed.</summary>
    public TWColorCombination? colorCombination;

    public Color mainColor1 => colorCombination?.color1 ?? opaqueBlack;

    public Color secondaryColor2 => colorCombination?.color2 ?? opaqueBlack;

    public Color tertiaryColor3 => colorCombination?.color3 ?? opaqueBlack;

    public abstract Color getColorForPaintType(TW_PAINT_TYPE paintType);

    /// <summary>The paint colours; the theme's no-fill colour is the subclass's to give.</summary>
    protected Color getColorForPaintType(TW_PAINT_TYPE paintType, Color noFillColor) => paintType switch
    {
        TW_PAINT_TYPE.NO_FILL => noFillColor,
        TW_PAINT_TYPE.COLOR_1 => mainColor1,
        TW_PAINT_TYPE.COLOR_2 => secondaryColor2,
        TW_PAINT_TYPE.COLOR_3 => tertiaryColor3,
        _ => opaqueBlack,
    };
}
