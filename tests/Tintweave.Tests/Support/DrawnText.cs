using Platform.Text;
using Platform.Ui;

namespace Tintweave.Tests.Support;

/// <summary>What a label draws: its characters in order (spaces and zero-width marks draw nothing) and their sizes.</summary>
public static class DrawnText
{
    public static (string text, float[] sizes) of(Label label)
    {
        label.ForceMeshUpdate();
        return of(label.Layout);
    }

    public static (string text, float[] sizes) of(TextLayoutResult layout) =>
        (string.Concat(layout.glyphs.Where(g => g.codepoint != 0x200B).Select(g => char.ConvertFromUtf32(g.codepoint))), layout.glyphs.Where(g => g.codepoint != 0x200B).Select(g => g.size).Distinct().ToArray());

    /// <summary>The text as it would be drawn: without the characters that leave no glyph.</summary>
    public static string inked(string text) => new(text.Where(c => !char.IsWhiteSpace(c) && c != '\u200B').ToArray());
}
