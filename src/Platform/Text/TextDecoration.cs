namespace Platform.Text;

/// <summary>An underline or strikethrough bar from x to x + width, centred on y, in the rectangle's space.</summary>
public readonly record struct TextDecoration(float x, float y, float width, float thickness, Color color, bool strikethrough);
