using Platform.Rendering;

namespace Platform.Ui;

/// <summary>A rectangle filled with a picture (<see cref="Sprite"/>, tinted by the colour) or, without one, with the plain colour.</summary>
public class Image : Graphic
{
    private Texture? sprite;

    public Texture? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value)
                return;
            sprite = value;
            SetAllDirty();
        }
    }

    public override Texture? MainTexture => sprite;
}
