namespace Platform.Text;

/// <summary>A run of text with one style. Line breaks are '\n' characters inside the text.</summary>
public readonly record struct TextSpan(string text, TextStyle style);
