/*
 * Turns styled spans into placed glyphs, underline and strikethrough bars and line records. The
 * spans become one flat list of characters with a kind and an advance; newlines cut the list into
 * paragraphs, wrapping cuts those into line ranges, and the ranges are measured, perhaps
 * truncated, and placed from top to bottom. After the first step text is addressed by index into
 * that list, so it must not gain or lose entries once paragraphs are cut. Pen positions sit in one
 * array parallel to the list: placeLine fills a line's part, justify may shift it, and only then
 * are glyphs and bars read from it. The class keeps no state of its own between calls.
 */
using System.Numerics;
using System.Text;

namespace Platform.Text;

/// <summary>
/// Lays styled text out in a rectangle (y grows downwards, origin at its top-left): word wrapping,
/// explicit breaks, per-line horizontal alignment, vertical alignment of the block, sizes, spacing,
/// indents, line heights, case transforms, synthetic bold, underline and strikethrough.
/// </summary>
/// <remarks>
/// Lines break after spaces, after a hyphen between letters, and at zero-width spaces and soft hyphens;
/// never inside a no-break run. A word (or no-break run) too long for a line of its own is broken between
/// characters. Spaces at the end of a wrapped line hang past the width and count for nothing.
/// </remarks>
public static class TextLayout
{
    /// <summary>Size of lower-case letters set in small capitals, relative to the font size.</summary>
    public const float smallCapsScale = 0.8f;

    /// <summary>Extra advance of a bold character, in em.</summary>
    public const float boldExtraAdvance = 0.06f;

    /// <summary>
    /// Slack, in layout units, for the width and height comparisons, so that rounding in a sum of
    /// floats does not wrap a word or drop a line that fits exactly.
    /// </summary>
    private const float epsilon = 0.001f;

    /// <summary>Parses rich text and lays it out; width or height may be infinite for "unbounded".</summary>
    public static TextLayoutResult layout(string? richText, TextSettings settings, float width, float height, FontRegistry? fonts = null) =>
        layout(RichTextParser.parse(richText), settings, width, height, fonts);

    /// <summary>Lays spans out in a rectangle of the given size; width or height may be infinite for "unbounded".</summary>
    public static TextLayoutResult layout(IReadOnlyList<TextSpan> spans, TextSettings settings, float width, float height, FontRegistry? fonts = null)
    {
        fonts ??= FontRegistry.shared;
        bool boundedWidth = float.IsFinite(width);
        bool boundedHeight = float.IsFinite(height);
        // With an unbounded width the characters are built against 0, so an indent given in
        // percent resolves to 0 instead of infinity.
        List<LayoutChar> chars = buildCharacters(spans, settings, boundedWidth ? width : 0f, fonts);
        if (chars.Count == 0)
            return TextLayoutResult.empty;

        // Indexed like chars and reused: the preferred width pass fills it for unwrapped
        // paragraphs, and the placement loop overwrites it line by line.
        var xs = new float[chars.Count];
        List<Paragraph> paragraphs = splitParagraphs(chars);
        float preferredWidth = 0f;
        // The preferred width is that of the widest paragraph before wrapping, so it does not
        // depend on where lines break later.
        foreach (Paragraph p in paragraphs)
            preferredWidth = Math.Max(preferredWidth, placeLine(chars, p.start, p.end, xs));

        // Without wrapping the limit is infinite, which no pen position exceeds, so each paragraph
        // becomes exactly one line.
        bool wrap = settings.wrap && boundedWidth;
        var ranges = new List<LineRange>();
        foreach (Paragraph p in paragraphs)
            wrapParagraph(chars, p, wrap ? width : float.PositiveInfinity, ranges);

        // Vertical metrics, then truncation, then placement of the kept lines.
        float baseSize = baseFontSize(settings);
        var heights = new float[ranges.Count];
        var ascents = new float[ranges.Count];
        for (int l = 0; l < ranges.Count; l++)
            (heights[l], ascents[l]) = lineMetrics(chars, ranges[l], baseSize);

        int kept = ranges.Count;
        // Keeps whole lines from the top while they fit, and the first one even if it is too tall,
        // so a truncated text is not left empty. With height 50 and lines of 20, the sums 20 and
        // 40 fit and 60 does not, so two lines stay.
        if (settings.overflow == TextOverflow.Truncate && boundedHeight)
        {
            float used = 0f;
            kept = 0;
            while (kept < ranges.Count && (kept == 0 || used + heights[kept] <= height + epsilon))
                used += heights[kept++];
        }
        // Summed over the kept lines only, so vertical alignment and the reported height ignore
        // truncated ones.
        float blockHeight = 0f;
        for (int l = 0; l < kept; l++)
            blockHeight += heights[l];

        // Without a given width, lines align inside the widest paragraph, so centred and
        // right-aligned text still has a finite box to refer to.
        float layoutWidth = boundedWidth ? width : preferredWidth;
        // Turns negative when the block is taller than the rectangle: height 100 and a block of
        // 140 centred start at -20, overflowing equally above and below.
        float top = !boundedHeight ? 0f : settings.verticalAlignment switch
        {
            VerticalAlignment.Middle => (height - blockHeight) / 2f,
            VerticalAlignment.Bottom => height - blockHeight,
            _ => 0f,
        };

        var glyphs = new List<GlyphPlacement>();
        var decorations = new List<TextDecoration>();
        var lines = new List<TextLine>(kept);
        for (int l = 0; l < kept; l++)
        {
            LineRange line = ranges[l];
            // Must run before justify and before the glyphs and bars of this line are emitted,
            // because xs still holds the positions of the unwrapped paragraph.
            float contentWidth = placeLine(chars, line.start, line.end, xs);
            float baseline = top + ascents[l];
            // The character at styleChar, the first of a line that has characters, decides the
            // alignment of the whole line; a different alignment later in the line has no effect
            // on it.
            TextAlignment alignment = chars[line.styleChar].style.alignment ?? settings.alignment;

            float lineX = alignment switch
            {
                TextAlignment.Center => (layoutWidth - contentWidth) / 2f,
                TextAlignment.Right => layoutWidth - contentWidth,
                _ => 0f,
            };
            float stretch = 0f;
            // A line closed by an explicit break also ends its paragraph, so it keeps its natural
            // spacing just like the last line of the text.
            if (alignment == TextAlignment.Justified && !line.endsParagraph && contentWidth < layoutWidth)
            {
                int spaces = innerSpaces(chars, line, out _, out _);
                if (spaces > 0)
                {
                    // Shares the free width equally: a layout width of 100, content of 85 and 3
                    // inner spaces give 5 extra units per space. Without inner spaces the line
                    // stays at the left.
                    stretch = (layoutWidth - contentWidth) / spaces;
                    contentWidth = layoutWidth;
                }
            }
            if (stretch > 0f)
                justify(chars, line, xs, stretch);

            // Spaces and zero-width characters have done their work through xs by now and produce
            // no glyph.
            for (int j = line.start; j < line.end; j++)
            {
                LayoutChar c = chars[j];
                if (c.kind != CharKind.Glyph)
                    continue;
                glyphs.Add(new GlyphPlacement(c.style.font, c.codepoint, new Vector2(lineX + xs[j], baseline), c.size, c.advance, c.style.color, c.style.bold, c.style.italic));
            }
            addDecorations(chars, line, xs, lineX, baseline, strikethrough: false, decorations);
            addDecorations(chars, line, xs, lineX, baseline, strikethrough: true, decorations);
            lines.Add(new TextLine(lineX, contentWidth, top, baseline, heights[l]));
            top += heights[l];
        }
        return new TextLayoutResult(glyphs, decorations, lines, preferredWidth, blockHeight);
    }

    /// <summary>
    /// The kind steers wrapping and measuring: Glyph and FixedSpace count as content, while Space
    /// and ZeroWidth do not extend a line's content width.
    /// </summary>
    private enum CharKind
    {
        Glyph,
        /// <summary>Whitespace a line may break after.</summary>
        Space,
        /// <summary>Whitespace that holds its neighbours together (no-break space, or a space inside nobr).</summary>
        FixedSpace,
        ZeroWidth,
        Newline,
    }

    /// <summary>
    /// A value type: reading one from the list gives a copy, so a change has to be stored back. The
    /// size can differ from the style's size (small capitals), so measuring uses this one.
    /// </summary>
    private struct LayoutChar
    {
        public int codepoint;
        public SpanStyle style;
        public float size;
        public float advance;
        public float spacing;
        public CharKind kind;
        public bool breakAfter;
    }

    /// <summary>A span's style with every value resolved to layout units.</summary>
    private sealed class SpanStyle
    {
        /// <summary>
        /// One instance is shared by all characters of a span, so changing a field after resolve
        /// would restyle the whole span.
        /// </summary>
        public required TextFont font;
        public required IGlyphMetrics metrics;
        public float size;
        public Color color;
        public bool bold, italic, underline, strikethrough, noBreak;
        public TextCase textCase;
        public float spacing;
        public float indent;
        public TextLength? lineHeight;
        public TextAlignment? alignment;
    }

    /// <summary>
    /// Characters [start, end), without the newline; terminator is that newline's index, or -1 when
    /// the text ends here. For an empty paragraph start equals end, so code that needs a style must
    /// go through styleChar.
    /// </summary>
    private readonly record struct Paragraph(int start, int end, int terminator, int styleChar);

    /// <summary>Characters [start, end) of a line; endChar decides its line height, styleChar its alignment.</summary>
    private readonly record struct LineRange(int start, int end, bool endsParagraph, int endChar, int styleChar);

    /// <summary>
    /// A NaN, infinite or negative font size becomes 0, which keeps such values out of the later
    /// sums.
    /// </summary>
    private static float baseFontSize(TextSettings settings) =>
        float.IsFinite(settings.fontSize) ? Math.Max(0f, settings.fontSize) : 0f;

    private static List<LayoutChar> buildCharacters(IReadOnlyList<TextSpan> spans, TextSettings settings, float width, FontRegistry fonts)
    {
        var chars = new List<LayoutChar>();
        float baseSize = baseFontSize(settings);
        foreach (TextSpan span in spans)
        {
            if (string.IsNullOrEmpty(span.text))
                continue;
            SpanStyle style = resolve(span.style, settings, baseSize, width, fonts);
            foreach (Rune original in span.text.EnumerateRunes())
            {
                int cp = original.Value;
                // Dropping the carriage return makes a CR LF pair count as one newline. The other
                // control characters go too, except tab, which is laid out as a space.
                if (cp == '\r' || (cp < 0x20 && cp != '\n' && cp != '\t') || cp == 0x7F)
                    continue;

                Rune rune = original;
                float size = style.size;
                switch (style.textCase)
                {
                    case TextCase.Upper:
                        rune = Rune.ToUpperInvariant(rune);
                        break;
                    case TextCase.Lower:
                        rune = Rune.ToLowerInvariant(rune);
                        break;
                    // Only lower-case letters shrink; capitals, digits and punctuation keep the
                    // full size. At size 20 an "a" becomes an "A" of size 16.
                    case TextCase.SmallCaps when Rune.IsLower(rune):
                        rune = Rune.ToUpperInvariant(rune);
                        size *= smallCapsScale;
                        break;
                }
                cp = rune.Value;

                // Kind and advance come from the rune after the case change, since that is the one
                // drawn.
                var c = new LayoutChar { codepoint = cp, style = style, size = size, kind = classify(cp, style.noBreak) };
                switch (c.kind)
                {
                    case CharKind.Glyph:
                        // Metrics are in em, so they are multiplied by the character's own size.
                        // The bold extra makes room for the thicker glyph: 1.2 units at size 20.
                        c.advance = style.metrics.advance(cp) * size + (style.bold ? boldExtraAdvance * size : 0f);
                        c.spacing = style.spacing;
                        break;
                    case CharKind.Space or CharKind.FixedSpace:
                        // A tab is four spaces wide wherever it stands; there are no tab stops.
                        c.advance = cp == '\t' ? style.metrics.advance(' ') * size * 4f : style.metrics.advance(cp) * size;
                        c.spacing = style.spacing;
                        c.breakAfter = c.kind == CharKind.Space;
                        break;
                    case CharKind.ZeroWidth:
                        // The other zero-width characters, such as the word joiner, never offer a
                        // break, and a no-break span takes it from these two as well. Advance and
                        // spacing stay 0, so none of them moves the pen.
                        c.breakAfter = !style.noBreak && cp is 0x200B or 0x00AD;
                        break;
                }
                chars.Add(c);
            }
        }

        // A hyphen between letters ("self-made") may end a line; one before a number ("-5") may not.
        for (int j = 1; j + 1 < chars.Count; j++)
        {
            // Runs over the finished list because it needs both neighbours, which may belong to
            // other spans. The hyphen needs a letter or digit before it and a letter after it, so
            // "A4-size" may break and "3-5" may not.
            LayoutChar c = chars[j];
            if (c.kind == CharKind.Glyph && c.codepoint is '-' or 0x2010 && !c.style.noBreak
                && chars[j - 1].kind == CharKind.Glyph && Rune.IsLetterOrDigit(new Rune(chars[j - 1].codepoint))
                && chars[j + 1].kind == CharKind.Glyph && Rune.IsLetter(new Rune(chars[j + 1].codepoint)))
            {
                c.breakAfter = true;
                // The struct was copied out of the list, so the flag is lost unless the copy is
                // written back.
                chars[j] = c;
            }
        }
        return chars;
    }

    private static CharKind classify(int cp, bool noBreak)
    {
        // Newline is the only kind that ends a paragraph.
        if (cp == '\n')
            return CharKind.Newline;
        if (cp is 0x200B or 0x00AD or 0x200C or 0x200D or 0x2060 or 0xFEFF)
            return CharKind.ZeroWidth;
        // Has to come before the whitespace test, which also accepts these no-break spaces and
        // would make them breakable.
        if (cp is 0x00A0 or 0x2007 or 0x202F)
            return CharKind.FixedSpace;
        if (Rune.IsWhiteSpace(new Rune(cp)))
            return noBreak ? CharKind.FixedSpace : CharKind.Space;
        return CharKind.Glyph;
    }

    private static SpanStyle resolve(TextStyle style, TextSettings settings, float baseSize, float width, FontRegistry fonts)
    {
        TextFont font = fonts.resolve(style.font ?? settings.fontName);
        // Percent and em are relative to the base size, not to an enclosing span. With a base of
        // 20, 150 percent gives 30, 1.5 em gives 30 and an offset of 4 gives 24; an offset of -30
        // gives -10, which is clamped to 0 below.
        float size = style.size is { } s ? s.unit switch
        {
            TextUnit.Percent => baseSize * s.value / 100f,
            TextUnit.Em => baseSize * s.value,
            TextUnit.Offset => baseSize + s.value,
            _ => s.value,
        } : baseSize;
        size = Math.Max(0f, size);

        // Em and percent refer to the span's resolved size, so the size has to be settled first.
        // Small capitals use the same spacing as full-size letters.
        float spacing = style.characterSpacing is { } cs ? cs.unit switch
        {
            TextUnit.Em => cs.value * size,
            TextUnit.Percent => cs.value * size / 100f,
            _ => cs.value,
        } : 0f;

        // Percent is of the layout width, while em uses the base size, so an indent does not
        // change with the size of the span it is on.
        float indent = style.indent is { } ind ? ind.unit switch
        {
            TextUnit.Percent => width * ind.value / 100f,
            TextUnit.Em => baseSize * ind.value,
            _ => ind.value,
        } : 0f;

        // A span's own colour replaces the red, green and blue of the settings, but the alphas
        // multiply: 0.5 in both gives 0.25, so fading the settings colour fades coloured spans
        // too.
        Color color = style.color is { } tagColor ? tagColor.withAlpha(tagColor.a * settings.color.a) : settings.color;
        return new SpanStyle
        {
            font = font,
            metrics = font.metrics,
            size = size,
            color = color,
            bold = style.bold,
            italic = style.italic,
            underline = style.underline,
            strikethrough = style.strikethrough,
            noBreak = style.noBreak,
            textCase = style.textCase,
            spacing = spacing,
            indent = Math.Max(0f, indent),
            lineHeight = style.lineHeight,
            alignment = style.alignment,
        };
    }

    private static List<Paragraph> splitParagraphs(List<LayoutChar> chars)
    {
        var paragraphs = new List<Paragraph>();
        int start = 0, previousTerminator = -1;
        // Runs one step past the last character so that the text after the final newline is closed
        // as well. "a" followed by a newline therefore gives two paragraphs, the second one empty,
        // and the caller gets an empty last line.
        for (int j = 0; j <= chars.Count; j++)
        {
            if (j < chars.Count && chars[j].kind != CharKind.Newline)
                continue;
            int terminator = j < chars.Count ? j : -1;
            if (terminator < 0 && start == chars.Count && previousTerminator < 0)
                break;
            // An empty paragraph takes its style from the break that ends it (or, at the very end, the one before it).
            int styleChar = start < j ? start : terminator >= 0 ? terminator : previousTerminator;
            paragraphs.Add(new Paragraph(start, j, terminator, styleChar));
            previousTerminator = terminator;
            start = j + 1;
        }
        return paragraphs;
    }

    /// <summary>Greedy wrapping of one paragraph into line ranges.</summary>
    private static void wrapParagraph(List<LayoutChar> chars, Paragraph p, float width, List<LineRange> lines)
    {
        int start = p.start;
        while (true)
        {
            int breakAt = -1, lastBreak = -1;
            bool hasContent = false;
            float pen = 0f;
            for (int j = start; j < p.end; j++)
            {
                LayoutChar c = chars[j];
                // The indent is a minimum pen position, checked at each character. It therefore
                // applies again at the start of wrapped lines, and in mid-line it moves the pen
                // only if the pen has not reached it. placeLine uses the same rule, and the two
                // must agree or lines would be measured differently from how they are placed.
                pen = Math.Max(pen, c.style.indent);
                // Only a glyph can overflow, which lets spaces hang past the edge. Requiring
                // earlier content puts at least one glyph on each line, so the loop moves on even
                // when the width is 0 or the indent exceeds it.
                if (c.kind == CharKind.Glyph && hasContent && pen + c.advance > width + epsilon)
                {
                    // Goes back to the last break opportunity, or splits the word here if there
                    // was none. With width 100, glyphs of 20 and a space of 10, "aaaa bbbb" has
                    // its pen at 90 when the first b needs 110, so the line ends after the space,
                    // at index 5.
                    breakAt = lastBreak > start ? lastBreak : j;
                    break;
                }
                pen += c.advance + c.spacing;
                if (c.kind is CharKind.Glyph or CharKind.FixedSpace)
                    hasContent = true;
                // Spaces before the first content offer no break, since breaking there would
                // produce a line holding nothing but spaces.
                if (c.breakAfter && hasContent)
                    lastBreak = j + 1;
            }

            if (breakAt < 0)
            {
                // The newline decides the last line's height if there is one, otherwise the last
                // character does; an empty paragraph without a newline falls back to its style
                // character.
                int endChar = p.terminator >= 0 ? p.terminator : p.end > start ? p.end - 1 : p.styleChar;
                lines.Add(new LineRange(start, p.end, true, endChar, start < p.end ? start : p.styleChar));
                return;
            }
            lines.Add(new LineRange(start, breakAt, false, breakAt - 1, start));
            // The overflowing character is not a space, so the next line always has content.
            start = breakAt;
            while (chars[start].kind == CharKind.Space)
                start++;
        }
    }

    /// <summary>Sets the pen position of every character of the range; returns the width of its content.</summary>
    private static float placeLine(List<LayoutChar> chars, int start, int end, float[] xs)
    {
        float pen = 0f, width = 0f;
        for (int j = start; j < end; j++)
        {
            LayoutChar c = chars[j];
            pen = Math.Max(pen, c.style.indent);
            xs[j] = pen;
            // Measured to the right edge of the last content character, so its letter spacing and
            // any trailing spaces are left out. Two glyphs of 10 with spacing 2 and a space after
            // them sit at 0, 12 and 24, and the width is 22.
            if (c.kind is CharKind.Glyph or CharKind.FixedSpace)
                width = pen + c.advance;
            pen += c.advance + c.spacing;
        }
        return width;
    }

    private static (float height, float ascent) lineMetrics(List<LayoutChar> chars, LineRange line, float baseSize)
    {
        float natural = 0f, ascent = 0f;
        void measure(LayoutChar c)
        {
            natural = Math.Max(natural, c.style.metrics.lineHeight * c.size);
            ascent = Math.Max(ascent, c.style.metrics.ascent * c.size);
        }
        for (int j = line.start; j < line.end; j++)
            measure(chars[j]);
        // An empty line has nothing to measure, so its style character supplies the size. A
        // closing newline lies outside the range but counts as well, so a newline in a larger size
        // makes its line taller.
        if (line.start == line.end || (line.endsParagraph && chars[line.endChar].kind == CharKind.Newline))
            measure(chars[line.start == line.end ? line.styleChar : line.endChar]);

        // An explicit line height replaces the natural one but leaves the ascent alone, so the
        // difference appears below the text: natural height 20, ascent 15 and 200 percent give a
        // height of 40 with the baseline still 15 below the top.
        float height = chars[line.endChar].style.lineHeight is { } lh ? lh.unit switch
        {
            TextUnit.Percent => natural * lh.value / 100f,
            TextUnit.Em => baseSize * lh.value,
            _ => lh.value,
        } : natural;
        return (Math.Max(0f, height), ascent);
    }

    /// <summary>Breakable spaces between the first and the last content character of a line.</summary>
    private static int innerSpaces(List<LayoutChar> chars, LineRange line, out int first, out int last)
    {
        // Both stay -1 when the line has no content; the counting loop below then does not run,
        // and callers can test first for that case.
        first = -1;
        last = -1;
        for (int j = line.start; j < line.end; j++)
        {
            if (chars[j].kind is CharKind.Glyph or CharKind.FixedSpace)
            {
                if (first < 0)
                    first = j;
                last = j;
            }
        }
        int count = 0;
        for (int j = first + 1; j < last; j++)
        {
            if (chars[j].kind == CharKind.Space)
                count++;
        }
        return count;
    }

    private static void justify(List<LayoutChar> chars, LineRange line, float[] xs, float stretch)
    {
        innerSpaces(chars, line, out int first, out int last);
        float shift = 0f;
        for (int j = line.start; j < line.end; j++)
        {
            xs[j] += shift;
            // Added after the space itself has been placed, so the gap opens behind it and each
            // later character carries the sum of the gaps before it. The condition must match the
            // one innerSpaces counts by, or the line would not end at the layout width.
            if (j > first && j < last && chars[j].kind == CharKind.Space)
                shift += stretch;
        }
    }

    private static void addDecorations(List<LayoutChar> chars, LineRange line, float[] xs, float lineX, float baseline, bool strikethrough, List<TextDecoration> output)
    {
        // Bars run from the first to the last content character, so leading and hanging spaces are
        // not underlined while spaces between words are.
        innerSpaces(chars, line, out int first, out int last);
        if (first < 0)
            return;
        bool open = false;
        TextDecoration current = default;
        for (int j = first; j <= last; j++)
        {
            LayoutChar c = chars[j];
            // Skipped without closing the open bar, so a soft hyphen inside an underlined word
            // does not split the line under it.
            if (c.kind == CharKind.ZeroWidth)
                continue;
            bool on = strikethrough ? c.style.strikethrough : c.style.underline;
            if (!on)
            {
                if (open)
                    output.Add(current);
                open = false;
                continue;
            }
            IGlyphMetrics m = c.style.metrics;
            float y = baseline + (strikethrough ? m.strikethroughPosition : m.underlinePosition) * c.size;
            float thickness = (strikethrough ? m.strikethroughThickness : m.underlineThickness) * c.size;
            // Uses the positions after justification, so this must be called after justify.
            float x = lineX + xs[j];
            // Up to the next character, so that spacing and stretched spaces stay underlined.
            float right = j == last ? x + c.advance : lineX + xs[j + 1];
            // Neighbouring characters extend one bar as long as height, thickness and colour are
            // equal, even across spans. A change of size moves y, so it starts a new bar.
            if (open && current.y == y && current.thickness == thickness && current.color == c.style.color)
            {
                current = current with { width = right - current.x };
                continue;
            }
            if (open)
                output.Add(current);
            current = new TextDecoration(x, y, right - x, thickness, c.style.color, strikethrough);
            open = true;
        }
        // A bar that reaches the last content character has not been closed inside the loop.
        if (open)
            output.Add(current);
    }
}
