namespace Platform.Text;

/// <summary>A label's text settings; tags in the text override them span by span.</summary>
public sealed record TextSettings
{
    /// <summary>Font asset name; null for the registry's default font.</summary>
    public string? fontName { get; init; }

    /// <summary>Base font size in layout units; relative size tags scale this.</summary>
    public float fontSize { get; init; } = 36f;

    /// <summary>Text colour; a colour tag replaces its RGB and is multiplied by its alpha.</summary>
    public Color color { get; init; } = Color.white;

    public TextAlignment alignment { get; init; } = TextAlignment.Left;

    public VerticalAlignment verticalAlignment { get; init; } = VerticalAlignment.Top;

    /// <summary>Whether lines wrap at the rectangle's width (explicit breaks always apply).</summary>
    public bool wrap { get; init; } = true;

    public TextOverflow overflow { get; init; } = TextOverflow.Overflow;
}
