/*
 * Holds a colour as an immutable value whose channels are not range-checked; Color32.From clamps
 * them when it converts to bytes.
 */
using System.Globalization;

namespace Platform;

/// <summary>An RGBA colour of four floats, normally each in 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1f, 1f, 1f, 1f);
    public static readonly Color black = new(0f, 0f, 0f, 1f);
    public static readonly Color clear = new(0f, 0f, 0f, 0f);

    public Color withAlpha(float alpha) => this with { a = alpha };

    public static Color lerp(Color from, Color to, float t)
    {
        // Without the clamp, a t of 1.5 would run past the target colour.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.r + (to.r - from.r) * t,
            from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t,
            from.a + (to.a - from.a) * t);
    }

    /// <summary>
    /// Alpha is scaled too, and a factor above 1 can push channels past 1.
    /// </summary>
    public static Color operator *(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a * f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; false for anything else.</summary>
    public static bool tryParseHex(string? text, out Color color)
    {
        // A failed parse leaves transparent black, since default bypasses the alpha of 1.
        color = default;
        if (text == null || text.Length is not (7 or 9) || text[0] != '#')
            return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
            return false;
        // Opaque alpha fills the low byte, so both lengths share one layout: FF8000 becomes
        // FF8000FF, whose green 0x80 gives 128 / 255, about 0.502.
        if (text.Length == 7)
            value = (value << 8) | 0xFF;
        color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
