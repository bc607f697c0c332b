namespace Platform.Text;

/// <summary>A number from a tag with its unit, resolved only at layout time.</summary>
public readonly record struct TextLength(float value, TextUnit unit);
