namespace Platform.Text;

/// <summary>What <see cref="TextLayout"/> produced for one text in one rectangle.</summary>
public sealed class TextLayoutResult
{
    public static TextLayoutResult empty { get; } = new([], [], [], 0f, 0f);

    public IReadOnlyList<GlyphPlacement> glyphs { get; }

    public IReadOnlyList<TextDecoration> decorations { get; }

    public IReadOnlyList<TextLine> lines { get; }

    /// <summary>Width of the widest line with no wrapping (explicit breaks only).</summary>
    public float preferredWidth { get; }

    /// <summary>Height of the laid-out lines.</summary>
    public float height { get; }

    public int lineCount => lines.Count;

    internal TextLayoutResult(IReadOnlyList<GlyphPlacement> glyphs, IReadOnlyList<TextDecoration> decorations, IReadOnlyList<TextLine> lines, float preferredWidth, float height)
    {
        this.glyphs = glyphs;
        this.decorations = decorations;
        this.lines = lines;
        this.preferredWidth = preferredWidth;
        this.height = height;
    }
}
