namespace Platform.Text;

/// <summary>
/// Metrics used when no font file is loaded: every character is half an em wide and lines are 1.2 em
/// apart, so headless layouts come out the same on every machine.
/// </summary>
public sealed class FallbackGlyphMetrics : IGlyphMetrics
{
    public static FallbackGlyphMetrics instance { get; } = new();

    public const float characterAdvance = 0.5f;

    public float ascent => 0.9f;

    public float descent => 0.3f;

    public float lineHeight => 1.2f;

    public float underlinePosition => 0.1f;

    public float underlineThickness => 0.05f;

    public float strikethroughPosition => -0.3f;

    public float strikethroughThickness => 0.05f;

    public float advance(int codepoint) => characterAdvance;

    private FallbackGlyphMetrics()
    {
    }
}
