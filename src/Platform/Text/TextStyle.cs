namespace Platform.Text;

/// <summary>
/// The effective style of a span as the tags set it. Null members mean "as the label's settings say";
/// sizes, spacing, indent and line height stay unresolved until layout knows the base size and width.
/// </summary>
public sealed record TextStyle
{
    /// <summary>The style of untagged text.</summary>
    public static TextStyle plain { get; } = new();

    /// <summary>Font asset name from a font tag.</summary>
    public string? font { get; init; }

    public TextLength? size { get; init; }

    /// <summary>Colour from a colour tag; its alpha is multiplied by the label colour's alpha.</summary>
    public Color? color { get; init; }

    public TextAlignment? alignment { get; init; }

    public bool bold { get; init; }

    public bool italic { get; init; }

    public bool underline { get; init; }

    public bool strikethrough { get; init; }

    /// <summary>Spaces and hyphens inside do not break lines.</summary>
    public bool noBreak { get; init; }

    public TextCase textCase { get; init; }

    /// <summary>Extra space after every character (cspace).</summary>
    public TextLength? characterSpacing { get; init; }

    public TextLength? indent { get; init; }

    public TextLength? lineHeight { get; init; }
}
