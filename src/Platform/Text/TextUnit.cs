namespace Platform.Text;

/// <summary>How a tag's number is measured.</summary>
public enum TextUnit
{
    /// <summary>Layout units (pixels of the label's rectangle).</summary>
    Pixels,
    /// <summary>Per cent of the base font size, the rectangle width or the natural line height, by tag.</summary>
    Percent,
    /// <summary>Multiples of the font size.</summary>
    Em,
    /// <summary>Added to the base font size (size=+N / size=-N).</summary>
    Offset,
}
