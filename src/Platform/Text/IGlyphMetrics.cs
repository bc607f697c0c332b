namespace Platform.Text;

/// <summary>
/// Measurements of one font, all in em (multiples of the font size), with y growing downwards from
/// the baseline.
/// </summary>
public interface IGlyphMetrics
{
    /// <summary>Height of the line above the baseline.</summary>
    float ascent { get; }

    /// <summary>Depth of the line below the baseline.</summary>
    float descent { get; }

    /// <summary>Distance from one baseline to the next.</summary>
    float lineHeight { get; }

    /// <summary>Centre of the underline below the baseline.</summary>
    float underlinePosition { get; }

    float underlineThickness { get; }

    /// <summary>Centre of the strikethrough line; negative, since it lies above the baseline.</summary>
    float strikethroughPosition { get; }

    float strikethroughThickness { get; }

    /// <summary>Horizontal advance of a codepoint; a codepoint the font lacks gets the font's missing-glyph advance.</summary>
    float advance(int codepoint);
}
