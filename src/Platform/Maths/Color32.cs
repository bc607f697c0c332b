namespace Platform;

/// <summary>An RGBA colour of four bytes, as the UI canvas stores it in its vertices.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>Each channel clamped to 0..1 and rounded to the nearest byte.</summary>
    public static Color32 From(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
