using Platform;
using Platform.SceneGraph;
using Platform.Ui;

namespace tintweave.level_tool;

/// <summary>The brush marker of the design views: a graphic tinted with the brush's colour, inside a frame that stands out from it.</summary>
public class TWBrushLevelCreatorUI : Component
{
    private static readonly Color darkFrame = new(0.08f, 0.09f, 0.11f);

    public Graphic? colorGraphic;

    /// <summary>Around the colour: the brush's own cells are painted in its colour, and the frame keeps the marker visible on them.</summary>
    public Graphic? frameGraphic;

    public void showColor(Color color)
    {
        if (colorGraphic != null)
            colorGraphic.Color = color;
        if (frameGraphic != null)
            frameGraphic.Color = frameFor(color);
    }

    /// <summary>Dark around a light colour, white around a dark one.</summary>
    public static Color frameFor(Color color) =>
        0.299f * color.r + 0.587f * color.g + 0.114f * color.b > 0.5f ? darkFrame : Color.white;
}
