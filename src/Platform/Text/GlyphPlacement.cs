using System.Numerics;

namespace Platform.Text;

/// <summary>
/// One drawn character. <see cref="position"/> is the pen position on the baseline (left edge of the
/// advance), in the rectangle's space with y growing downwards; <see cref="size"/> is the font size.
/// </summary>
public readonly record struct GlyphPlacement(
    TextFont font,
    int codepoint,
    Vector2 position,
    float size,
    float advance,
    Color color,
    bool bold,
    bool italic);
