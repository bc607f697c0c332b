namespace Platform.Text;

/// <summary>Horizontal alignment of a line inside the layout rectangle.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
    /// <summary>Stretches the spaces of every line but the last of a paragraph to fill the width.</summary>
    Justified,
}
