/*
 * Reads the string once from left to right: plain characters gather in a buffer, and each '<' is
 * tried as a noparse block, then as a tag, and is otherwise kept as a character. A recognised tag
 * changes the TagState made for that call, whose style() then gives the complete style in force.
 * Only when that differs from the current style is the buffer flushed as a span, before the style
 * is switched. Calls share nothing but the constants and the colour table, so tags left open in
 * one text do not reach the next.
 */
using System.Globalization;
using System.Text;

namespace Platform.Text;

/// <summary>
/// Turns rich text ("&lt;b&gt;Level&lt;/b&gt; &lt;size=80%&gt;12&lt;/size&gt;") into styled spans.
/// Every kind of tag keeps its own stack, so a closing tag ends the innermost tag of its kind even when
/// tags of other kinds were opened after it. A closing tag with nothing open is dropped; an unknown or
/// malformed tag stays in the text as it was written. Everything between &lt;noparse&gt; and
/// &lt;/noparse&gt; (or the end of the text) is text, in the style around it. Parsing never throws.
/// </summary>
public static class RichTextParser
{
    // Longer "tags" are text that merely contains a '<'.
    private const int maxTagLength = 128;

    /// <summary>
    /// Looked up ignoring case, because apply lowers a tag's name but hands a colour value on as it
    /// was typed.
    /// </summary>
    private static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white,
        ["black"] = Color.black,
        ["red"] = new Color(1f, 0f, 0f),
        ["green"] = new Color(0f, 1f, 0f),
        ["blue"] = new Color(0f, 0f, 1f),
        ["yellow"] = new Color(1f, 1f, 0f),
        ["orange"] = new Color(1f, 128f / 255f, 0f),
        ["purple"] = new Color(160f / 255f, 32f / 255f, 240f / 255f),
    };

    private const string noParseOpen = "<noparse>";
    private const string noParseClose = "</noparse>";
    /// <summary>
    /// Only '&lt;' needs wrapping, since '&gt;' means nothing to the parser without a '&lt;' before
    /// it. An escaped "a&lt;b" comes back from parse as one span, because a noparse block does not
    /// break the running text.
    /// </summary>
    private const string escapedLessThan = noParseOpen + "<" + noParseClose;

    /// <summary>
    /// Text from outside the game (a path, a file's text, a log line) as rich text that shows every
    /// character as written, in the style of the tags around it.
    /// </summary>
    public static string escape(string? text) =>
        string.IsNullOrEmpty(text) ? "" : text.Replace("<", escapedLessThan, StringComparison.Ordinal);

    /// <summary>Parses rich text into spans in text order; neighbouring spans always differ in style.</summary>
    public static IReadOnlyList<TextSpan> parse(string? text)
    {
        var spans = new List<TextSpan>();
        if (string.IsNullOrEmpty(text))
            return spans;

        var state = new TagState();
        TextStyle style = TextStyle.plain;
        var pending = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            // Tried before the general tag branch, so nothing inside the block reaches TagState.
            // The content joins the pending text without a flush, as the style stays the same.
            if (c == '<' && text.AsSpan(i).StartsWith(noParseOpen, StringComparison.OrdinalIgnoreCase))
            {
                int start = i + noParseOpen.Length;
                int end = text.IndexOf(noParseClose, start, StringComparison.OrdinalIgnoreCase);
                if (end < 0)
                    end = text.Length;
                pending.Append(text, start, end - start);
                // With no closing tag, end is already the text's length, and adding the closing
                // tag's 10 characters would run past it; the clamp keeps i inside the text.
                i = Math.Min(text.Length, end + noParseClose.Length);
                continue;
            }
            if (c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // The first test rules out both a missing '>' (-1) and an empty pair of brackets;
                // apply needs at least one character because it reads tag[0]. When a test fails,
                // only the '<' is kept as text and the scan resumes one character later, so a real
                // tag that starts before the same '>' is still found.
                if (close > i + 1 && close - i - 1 <= maxTagLength && state.apply(text.AsSpan(i + 1, close - i - 1), out bool lineBreak))
                {
                    TextStyle next = state.style();
                    if (next != style)
                    {
                        // The buffered text was read under the old style, so it has to go out
                        // before style is replaced; the other way round, the words before a bold
                        // tag would turn bold.
                        flush(spans, pending, style);
                        style = next;
                    }
                    if (lineBreak)
                        pending.Append('\n');
                    i = close + 1;
                    continue;
                }
            }
            pending.Append(c);
            i++;
        }
        // Text after the last change of style has no later tag to push it out.
        flush(spans, pending, style);
        return spans;
    }

    private static void flush(List<TextSpan> spans, StringBuilder pending, TextStyle style)
    {
        if (pending.Length == 0)
            return;
        // Tags that enclose nothing can bring the old style back: "a", an empty bold pair and "b"
        // flush "a" as plain, then nothing for bold, then "b" as plain again. Joining the two
        // gives one span "ab" and keeps neighbours different in style.
        if (spans.Count > 0 && spans[^1].style == style)
            spans[^1] = new TextSpan(spans[^1].text + pending, style);
        else
            spans.Add(new TextSpan(pending.ToString(), style));
        pending.Clear();
    }

    /// <summary>The open tags, one stack per kind.</summary>
    private sealed class TagState
    {
        /// <summary>
        /// On/off styles need only their nesting depth, while the lists below must remember each
        /// value so that closing a tag restores the one outside it. The tags uppercase and allcaps
        /// share one counter, so either closes the other.
        /// </summary>
        private int bold, italic, underline, strikethrough, noBreak, upper, lower, smallCaps;
        private readonly List<string> fonts = new();
        private readonly List<TextLength> sizes = new();
        private readonly List<Color> colors = new();
        private readonly List<TextAlignment> alignments = new();
        private readonly List<TextLength> spacings = new();
        private readonly List<TextLength> indents = new();
        private readonly List<TextLength> lineHeights = new();

        /// <summary>
        /// Builds the whole style afresh from what is open now. The letter cases do not follow
        /// nesting order: an open uppercase wins over lowercase, and lowercase over smallcaps.
        /// </summary>
        public TextStyle style() => new()
        {
            font = top(fonts),
            size = topValue(sizes),
            color = topValue(colors),
            alignment = topValue(alignments),
            bold = bold > 0,
            italic = italic > 0,
            underline = underline > 0,
            strikethrough = strikethrough > 0,
            noBreak = noBreak > 0,
            textCase = upper > 0 ? TextCase.Upper : lower > 0 ? TextCase.Lower : smallCaps > 0 ? TextCase.SmallCaps : TextCase.None,
            characterSpacing = topValue(spacings),
            indent = topValue(indents),
            lineHeight = topValue(lineHeights),
        };

        /// <summary>Applies the tag between '&lt;' and '&gt;'; false when it is not a tag we know.</summary>
        public bool apply(ReadOnlySpan<char> tag, out bool lineBreak)
        {
            // Each path that returns false leaves before it changes a counter or list. The caller
            // then keeps the tag as text and does not ask for style() again, so a half-applied
            // change would show up only at the next valid tag.
            lineBreak = false;
            if (tag[0] == '/')
                return close(tag[1..].ToString().ToLowerInvariant());
            // The short colour form passes the whole tag, '#' included, and lands on the same
            // stack as color=, so the ordinary closing color tag ends it.
            if (tag[0] == '#')
                return pushColor(tag.ToString());

            int equals = tag.IndexOf('=');
            string name = (equals < 0 ? tag : tag[..equals]).ToString().ToLowerInvariant();
            // A tag must have the form of its kind: "size" without a value fails here, and "b=1"
            // fails in the switch further down. Names are not trimmed, so "b " with a trailing
            // space is unknown too.
            if (equals < 0)
            {
                switch (name)
                {
                    case "b": bold++; return true;
                    case "i": italic++; return true;
                    case "u": underline++; return true;
                    case "s": strikethrough++; return true;
                    case "nobr": noBreak++; return true;
                    case "uppercase" or "allcaps": upper++; return true;
                    case "lowercase": lower++; return true;
                    case "smallcaps": smallCaps++; return true;
                    case "br": lineBreak = true; return true;
                    default: return false;
                }
            }

            if (!unquote(tag[(equals + 1)..], out string value))
                return false;
            switch (name)
            {
                case "font":
                    if (value.Length == 0)
                        return false;
                    fonts.Add(value);
                    return true;
                case "color":
                    return pushColor(value);
                case "size":
                    return pushLength(sizes, value, allowPercent: true, allowOffset: true);
                case "cspace":
                    return pushLength(spacings, value, allowPercent: false, allowOffset: false);
                case "indent":
                    return pushLength(indents, value, allowPercent: true, allowOffset: false);
                case "line-height":
                    return pushLength(lineHeights, value, allowPercent: true, allowOffset: false);
                case "align":
                    TextAlignment? alignment = value.ToLowerInvariant() switch
                    {
                        "left" => TextAlignment.Left,
                        "center" => TextAlignment.Center,
                        "right" => TextAlignment.Right,
                        "justified" => TextAlignment.Justified,
                        _ => null,
                    };
                    if (alignment == null)
                        return false;
                    alignments.Add(alignment.Value);
                    return true;
                default:
                    return false;
            }
        }

        /// <summary>
        /// Counters stop at zero so that a stray closing tag cannot cancel a later opening one:
        /// after a lone closing b, an unclamped count would go to -1, and the next b would bring it
        /// only to 0, which is not bold.
        /// </summary>
        private bool close(string name)
        {
            switch (name)
            {
                case "b": bold = Math.Max(0, bold - 1); return true;
                case "i": italic = Math.Max(0, italic - 1); return true;
                case "u": underline = Math.Max(0, underline - 1); return true;
                case "s": strikethrough = Math.Max(0, strikethrough - 1); return true;
                case "nobr": noBreak = Math.Max(0, noBreak - 1); return true;
                case "uppercase" or "allcaps": upper = Math.Max(0, upper - 1); return true;
                case "lowercase": lower = Math.Max(0, lower - 1); return true;
                case "smallcaps": smallCaps = Math.Max(0, smallCaps - 1); return true;
                case "font": pop(fonts); return true;
                case "size": pop(sizes); return true;
                case "color": pop(colors); return true;
                case "align": pop(alignments); return true;
                case "cspace": pop(spacings); return true;
                case "indent": pop(indents); return true;
                case "line-height": pop(lineHeights); return true;
                // A closing noparse that ends a block is consumed by parse together with the
                // block, so only one without an opener arrives here; true drops it from the text.
                case "noparse": return true;
                default: return false;
            }
        }

        private bool pushColor(string value)
        {
            if (Color.tryParseHex(value, out Color color) || namedColors.TryGetValue(value, out color))
            {
                colors.Add(color);
                return true;
            }
            return false;
        }

        private static bool pushLength(List<TextLength> stack, string value, bool allowPercent, bool allowOffset)
        {
            if (!tryParseLength(value, allowPercent, allowOffset, out TextLength length))
                return false;
            stack.Add(length);
            return true;
        }

        private static string? top(List<string> stack) => stack.Count > 0 ? stack[^1] : null;

        /// <summary>
        /// Null means that no tag of the kind is open, which stays distinct from an explicit value
        /// such as an indent of 0.
        /// </summary>
        private static T? topValue<T>(List<T> stack) where T : struct => stack.Count > 0 ? stack[^1] : null;

        private static void pop<T>(List<T> stack)
        {
            if (stack.Count > 0)
                stack.RemoveAt(stack.Count - 1);
        }
    }

    /// <summary>
    /// Strips one matching outer pair of quotes and refuses a value with any quote left, such as
    /// one that is opened but not closed. An empty quoted value passes here and is left to the
    /// caller to judge.
    /// </summary>
    private static bool unquote(ReadOnlySpan<char> raw, out string value)
    {
        value = "";
        if (raw.Length >= 2 && raw[0] == '"' && raw[^1] == '"')
            raw = raw[1..^1];
        if (raw.IndexOf('"') >= 0)
            return false;
        value = raw.ToString();
        return true;
    }

    /// <summary>"12", "12px", "80%", "0.5em", and for sizes "+4" / "-4".</summary>
    private static bool tryParseLength(string text, bool allowPercent, bool allowOffset, out TextLength length)
    {
        length = default;
        ReadOnlySpan<char> number = text.AsSpan();
        TextUnit unit = TextUnit.Pixels;
        // The suffix decides the unit and is cut off before the number is read. A percentage keeps
        // its written scale: "80%" gives 80, not 0.8.
        if (number.EndsWith("%"))
        {
            if (!allowPercent)
                return false;
            unit = TextUnit.Percent;
            number = number[..^1];
        }
        else if (number.EndsWith("em", StringComparison.OrdinalIgnoreCase))
        {
            unit = TextUnit.Em;
            number = number[..^2];
        }
        else if (number.EndsWith("px", StringComparison.OrdinalIgnoreCase))
        {
            number = number[..^2];
        }

        // A sign makes a size relative: "+4" and "+4px" both become an offset of 4, while "+1em"
        // is refused. Where offsets are not allowed the sign is merely part of the number, so a
        // cspace of "-4" is -4 pixels.
        bool signed = number.Length > 0 && (number[0] == '+' || number[0] == '-');
        if (allowOffset && signed)
        {
            if (unit != TextUnit.Pixels)
                return false;
            unit = TextUnit.Offset;
        }
        // The invariant culture keeps '.' as the decimal point on every system. Spaces, exponents
        // and digit grouping are not accepted, and a bare suffix such as "px" fails because no
        // number is left.
        if (!float.TryParse(number, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float value))
            return false;
        length = new TextLength(value, unit);
        return true;
    }
}
