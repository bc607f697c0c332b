namespace Platform.Text;

/// <summary>
/// One laid-out line: its left edge after alignment, the width of its content (indent included,
/// trailing spaces not), its top, its baseline and its height, in the rectangle's space.
/// </summary>
public readonly record struct TextLine(float x, float width, float top, float baseline, float height);
