/*
 * Pins down the numbers TextLayout.layout produces for wrapping, alignment, spacing, sizes,
 * decorations and truncation. Most tests pass a short marked-up string through one helper with a
 * 10-unit font, then compare glyph positions, line texts or line measures with values worked out
 * by hand. An empty font registry keeps those values independent of real font files. The helpers
 * find a line's glyphs by their baseline, so they rely on glyphs sharing exactly the Y value of
 * their line.
 */
using System.Numerics;
using Platform;
using Platform.Text;

namespace Tintweave.Tests.Platform.Text;

/// <summary>
/// Layout with the fallback metrics and a 10-unit font: every character advances 5, lines are 12 apart
/// and the first baseline is 9 below the top.
/// </summary>
public class TextLayoutTests
{
    private static readonly FontRegistry noFonts = new();
    private static readonly TextSettings ten = new() { fontSize = 10f };

    /// <summary>
    /// The default 1000 by 1000 rectangle is far larger than these strings, so nothing wraps unless
    /// a test passes a width. Null settings mean the plain 10-unit ones.
    /// </summary>
    private static TextLayoutResult lay(string text, float width = 1000f, float height = 1000f, TextSettings? settings = null) =>
        TextLayout.layout(text, settings ?? ten, width, height, noFonts);

    /// <summary>
    /// Lines are joined with a slash. Spaces produce no glyphs, so "aaa bbb" reads as "aaabbb";
    /// gaps have to be checked through the X positions instead.
    /// </summary>
    private static string lineTexts(TextLayoutResult result) =>
        string.Join("/", result.lines.Select(line => new string(result.glyphs
            .Where(g => g.position.Y == line.baseline)
            .Select(g => (char)g.codepoint).ToArray())));

    /// <summary>
    /// Exact float comparison works here because glyph Y and line baseline are expected to be the
    /// same value, not merely close.
    /// </summary>
    private static float[] xs(TextLayoutResult result, int line) =>
        result.glyphs.Where(g => g.position.Y == result.lines[line].baseline).Select(g => g.position.X).ToArray();

    [Fact]
    public void wordsWrapAtSpacesAndTrailingSpacesHang()
    {
        // "aaa bbb" takes 7 × 5 = 35 and fits in 40, while adding " ccc" would need 55. The space
        // at the break isn't counted in the line's width, and the preferred width is that of the
        // unwrapped 11 characters.
        var result = lay("aaa bbb ccc", width: 40f);

        Assert.Equal("aaabbb/ccc", lineTexts(result));
        Assert.Equal(new[] { 0f, 5f, 10f, 20f, 25f, 30f }, xs(result, 0));
        Assert.Equal(new[] { 0f, 5f, 10f }, xs(result, 1));
        Assert.Equal(new[] { 9f, 21f }, result.lines.Select(l => l.baseline));
        Assert.Equal(35f, result.lines[0].width);
        Assert.Equal(55f, result.preferredWidth);
        Assert.Equal(24f, result.height);
        Assert.Equal(2, result.lineCount);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f, 0f)]
    [InlineData(TextAlignment.Center, 2.5f, 12.5f)]
    [InlineData(TextAlignment.Right, 5f, 25f)]
    [InlineData(TextAlignment.Justified, 0f, 0f)]
    public void eachLineIsAlignedInTheWidth(TextAlignment alignment, float firstLineX, float secondLineX)
    {
        // The first line leaves 40 - 35 = 5 free and the second 40 - 15 = 25, so centring shifts
        // them by 2.5 and 12.5, and right alignment by the full amounts.
        var result = lay("aaa bbb ccc", width: 40f, settings: ten with { alignment = alignment });

        Assert.Equal(firstLineX, xs(result, 0)[0]);
        Assert.Equal(secondLineX, xs(result, 1)[0]);
        if (alignment == TextAlignment.Justified)
        {
            // The space takes up the slack so the first line ends at the right edge; the paragraph's last line stays left.
            Assert.Equal(new[] { 0f, 5f, 10f, 25f, 30f, 35f }, xs(result, 0));
            Assert.Equal(40f, result.lines[0].width);
        }
    }

    [Fact]
    public void alignTagsOverrideTheSettingsLineByLine()
    {
        // Two characters leave 30 free: right alignment starts at 30, centring at 15. The middle
        // line has no tag and falls back to the settings.
        var result = lay("<align=right>ab</align>\ncd\n<align=\"center\">ef", width: 40f);

        Assert.Equal(30f, xs(result, 0)[0]);
        Assert.Equal(0f, xs(result, 1)[0]);
        Assert.Equal(15f, xs(result, 2)[0]);
    }

    [Theory]
    [InlineData(VerticalAlignment.Top, 9f)]
    [InlineData(VerticalAlignment.Middle, 47f)]
    [InlineData(VerticalAlignment.Bottom, 85f)]
    public void theBlockIsPlacedVertically(VerticalAlignment alignment, float firstBaseline)
    {
        // Two lines are 24 high, leaving 76 of 100. Middle adds 38 to the usual first baseline of
        // 9, bottom adds 76.
        var result = lay("ab\ncd", height: 100f, settings: ten with { verticalAlignment = alignment });

        Assert.Equal(new[] { firstBaseline, firstBaseline + 12f }, result.lines.Select(l => l.baseline));
    }

    [Fact]
    public void aWordLongerThanTheLineBreaksBetweenCharacters()
    {
        Assert.Equal("abcd/efgh/ij", lineTexts(lay("abcdefghij", width: 20f)));
        // Narrower than one character: one per line rather than an endless loop or an empty line.
        Assert.Equal("a/b", lineTexts(lay("ab", width: 1f)));
    }

    [Fact]
    public void noBreakRunsMoveToTheNextLineWhole()
    {
        Assert.Equal("aabb/cc", lineTexts(lay("aa bb cc", width: 30f)));
        // After "aa " the pen is at 15 and the 25-wide run would end at 40, past 30, so it moves
        // down whole, although "bb" alone would have fitted.
        Assert.Equal("aa/bbcc", lineTexts(lay("aa <nobr>bb cc</nobr>", width: 30f)));
        Assert.Equal(new[] { 0f, 5f, 15f, 20f }, xs(lay("aa <nobr>bb cc</nobr>", width: 30f), 1));
    }

    [Fact]
    public void hyphensBetweenLettersMayEndALineButNotAMinusSign()
    {
        Assert.Equal("self-/made", lineTexts(lay("self-made", width: 30f)));
        // "a -" is 15 wide and would fit in 17, so breaking after the minus would give "a-/55";
        // the number must stay together instead.
        Assert.Equal("a/-55", lineTexts(lay("a -55", width: 17f)));
        // At three characters per line the run can't fit anywhere, so it is cut by character, and
        // the hyphen still offers no break.
        Assert.Equal("sel/f-m/ade", lineTexts(lay("<nobr>self-made</nobr>", width: 15f)));
    }

    [Fact]
    public void withoutWrappingOnlyExplicitBreaksStartLines()
    {
        var result = lay("aaa bbb ccc\nd<br>e", width: 40f, settings: ten with { wrap = false });

        Assert.Equal("aaabbbccc/d/e", lineTexts(result));
        Assert.Equal(55f, result.preferredWidth);
    }

    [Fact]
    public void emptyLinesAndAFinalBreakKeepTheirHeight()
    {
        // The empty second line and the one after the final break both count, giving 4 × 12 = 48.
        // The b sits on the third line at 9 + 24 = 33. An empty string is different: it gives the
        // empty result, not one blank line.
        var result = lay("a\n\nb\n");

        Assert.Equal(4, result.lineCount);
        Assert.Equal(33f, result.glyphs[1].position.Y);
        Assert.Equal(48f, result.height);
        Assert.Equal(TextLayoutResult.empty, lay(""));
    }

    [Fact]
    public void anUnboundedWidthLaysOutOnOneLineAndAlignsToTheWidestLine()
    {
        // With no finite width to align in, the widest line (55) serves as the width, so the
        // single d starts at 50.
        var result = TextLayout.layout("aaa bbb ccc\nd", ten with { alignment = TextAlignment.Right }, float.PositiveInfinity, float.PositiveInfinity, noFonts);

        Assert.Equal("aaabbbccc/d", lineTexts(result));
        Assert.Equal(50f, xs(result, 1)[0]);
    }

    [Theory]
    [InlineData("<line-height=200%>a\nb</line-height>\nc", 33f, 45f)]
    [InlineData("<line-height=30>a\nb</line-height>\nc", 39f, 51f)]
    [InlineData("<line-height=2em>a\n</line-height>b\nc", 29f, 41f)]
    [InlineData("<line-height=50%>a\nb\nc", 15f, 21f)]
    public void lineHeightTagsSetTheDistanceToTheNextLine(string text, float secondBaseline, float thirdBaseline)
    {
        // The height in force at the line break decides the gap after it. With 200% the first gap
        // is 24, giving 33, and the break after the closing tag returns to 12, giving 45. An em
        // here is 10, so 2em is a gap of 20.
        var result = lay(text);

        Assert.Equal(new[] { 9f, secondBaseline, thirdBaseline }, result.lines.Select(l => l.baseline));
    }

    [Fact]
    public void indentsApplyToWrappedLinesAndEndWithTheirTag()
    {
        // 20% of 50 is an indent of 10, applied again after wrapping. The line width includes it:
        // 10 + 20 = 30.
        var result = lay("<indent=20%>aaaa bbbb</indent>\ncc", width: 50f);

        Assert.Equal("aaaa/bbbb/cc", lineTexts(result));
        Assert.Equal(10f, xs(result, 0)[0]);
        Assert.Equal(10f, xs(result, 1)[0]);
        Assert.Equal(0f, xs(result, 2)[0]);
        Assert.Equal(30f, result.lines[0].width);
    }

    [Fact]
    public void anIndentInMidLineMovesThePenForward()
    {
        // An indent is a position measured from the left edge, not a distance added to the pen: b
        // lands on 30 rather than 35. In the second case the pen has already reached 10, so 1em
        // changes nothing.
        Assert.Equal(new[] { 0f, 30f }, xs(lay("a<indent=30>b"), 0));
        Assert.Equal(new[] { 0f, 5f, 10f }, xs(lay("aa<indent=1em>b"), 0));
    }

    [Theory]
    [InlineData("<cspace=2>abc</cspace>d", new[] { 0f, 7f, 14f, 21f })]
    [InlineData("<cspace=0.1em>ab</cspace>", new[] { 0f, 6f })]
    [InlineData("<cspace=-1>abc", new[] { 0f, 4f, 8f })]
    public void characterSpacingIsAddedAfterEachCharacter(string text, float[] expected)
    {
        // With 2 added, the advance becomes 7. The last character inside the tag gets it as well,
        // which is why d starts at 21 and not 19.
        Assert.Equal(expected, xs(lay(text), 0));
    }

    [Fact]
    public void sizesScaleTheGlyphsAndTheLine()
    {
        // The largest size on the line sets its measures: at 20 the baseline is 18 and the height
        // 24. The +10 adds to the base size, while 0.5em halves it.
        var result = lay("<size=200%>a</size>b<size=+10>c</size><size=0.5em>d");

        Assert.Equal(new[] { 20f, 10f, 20f, 5f }, result.glyphs.Select(g => g.size));
        Assert.Equal(new[] { 0f, 10f, 15f, 25f }, xs(result, 0));
        Assert.Equal(18f, result.lines[0].baseline);
        Assert.Equal(24f, result.height);
    }

    [Theory]
    [InlineData("<uppercase>abc ß</uppercase>", "ABC ß")]
    [InlineData("<lowercase>ÀBC</lowercase>", "àbc")]
    [InlineData("<smallcaps>Ab</smallcaps>", "AB")]
    public void caseTagsChangeTheDrawnCharacters(string text, string expected)
    {
        // Case is changed without altering the number of characters, so ß stays as it is instead
        // of becoming SS.
        var result = lay(text);

        Assert.Equal(expected.Replace(" ", ""), new string(result.glyphs.Select(g => (char)g.codepoint).ToArray()));
    }

    [Fact]
    public void smallCapitalsDrawLowerCaseLettersAsSmallerCapitals()
    {
        var result = lay("<smallcaps>Ab</smallcaps>");

        // Lower-case letters are drawn at 0.8 of the size, and their advance shrinks with them
        // from 5 to 4.
        Assert.Equal(new[] { 10f, 8f }, result.glyphs.Select(g => g.size));
        Assert.Equal(new[] { 5f, 4f }, result.glyphs.Select(g => g.advance));
    }

    [Fact]
    public void boldWidensTheAdvanceAndItalicIsFlaggedForDrawing()
    {
        var result = lay("<b>ab</b><i>c</i>");

        // Bold adds 0.6 to each advance at this size. Rounding hides the float error that builds
        // up along the line.
        Assert.Equal(new[] { 0f, 5.6f, 11.2f }, xs(result, 0).Select(x => MathF.Round(x, 3)));
        Assert.Equal(new[] { true, true, false }, result.glyphs.Select(g => g.bold));
        Assert.Equal(new[] { false, false, true }, result.glyphs.Select(g => g.italic));
    }

    [Fact]
    public void underlineAndStrikethroughRunUnderTheirWordsNotPastTheLine()
    {
        var result = lay("<u>ab cd</u> ef <s>gh</s>");

        Assert.Equal(2, result.decorations.Count);
        var underline = result.decorations[0];
        Assert.False(underline.strikethrough);
        // The underline covers the inner space, 5 × 5 = 25, and lies 1 below the baseline at 9.
        // The strike starts after nine characters, at 45, and lies 3 above the baseline.
        Assert.Equal((0f, 25f, 10f, 0.5f), (underline.x, underline.width, underline.y, underline.thickness));
        var strike = result.decorations[1];
        Assert.True(strike.strikethrough);
        Assert.Equal((45f, 10f, 6f), (strike.x, strike.width, strike.y));

        // A wrapped underline ends at each line's last character.
        var wrapped = lay("<u>aaa bbb</u>", width: 20f);
        // Each line holds "aaa" or "bbb", 15 wide; the space hanging at the break gets no
        // underline.
        Assert.Equal(new[] { 15f, 15f }, wrapped.decorations.Select(d => d.width));
    }

    [Fact]
    public void aColourChangeSplitsTheUnderline()
    {
        var result = lay("<u>a<color=red>b</color></u>");

        // Each piece takes the colour of its own text, so one continuous underline becomes two
        // adjoining bars.
        Assert.Equal(new[] { (0f, 5f), (5f, 5f) }, result.decorations.Select(d => (d.x, d.width)));
        Assert.Equal(new Color(1f, 0f, 0f), result.decorations[1].color);
    }

    [Fact]
    public void tagColoursKeepTheLabelSAlpha()
    {
        var settings = ten with { color = new Color(0f, 0f, 1f, 0.5f) };
        // The tag replaces red, green and blue, but its alpha is multiplied with the label's: 0.5
        // × 128/255, about 0.25. A half-faded label therefore stays faded.
        var result = lay("a<color=#FF000080>b", settings: settings);

        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), result.glyphs[0].color);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f * 128f / 255f), result.glyphs[1].color);
    }

    [Fact]
    public void truncationDropsTheLinesBelowTheRectangleButKeepsTheFirst()
    {
        var truncate = ten with { overflow = TextOverflow.Truncate };

        // Two lines need 24 of the 30 available and a third would need 36, so c is dropped and the
        // height shrinks to 24. At a height of 5 even the first line is too tall, yet it is kept.
        Assert.Equal("a/b", lineTexts(lay("a\nb\nc", height: 30f, settings: truncate)));
        Assert.Equal(24f, lay("a\nb\nc", height: 30f, settings: truncate).height);
        Assert.Equal("a", lineTexts(lay("a\nb", height: 5f, settings: truncate)));
        Assert.Equal(3, lay("a\nb\nc", height: 30f).lineCount);
    }

    [Fact]
    public void trailingSpacesDoNotShiftCentredTextAndLeadingOnesDo()
    {
        var centred = ten with { alignment = TextAlignment.Center };

        // Trailing spaces are left out of the measured width: (40 - 10) / 2 = 15. A leading space
        // counts, so that line is 15 wide, starts at 12.5, and its first letter lands on 17.5.
        Assert.Equal(15f, xs(lay("ab   ", width: 40f, settings: centred), 0)[0]);
        Assert.Equal(new[] { 17.5f, 22.5f }, xs(lay(" ab", width: 40f, settings: centred), 0));
    }

    [Fact]
    public void glyphPositionsArePenPositionsOnTheBaseline()
    {
        var glyph = Assert.Single(lay("x").glyphs);

        // Y is the baseline, 9 below the top, rather than the glyph's upper edge, so drawing code
        // must work upwards from it.
        Assert.Equal(new Vector2(0f, 9f), glyph.position);
        Assert.Equal(5f, glyph.advance);
        Assert.Same(TextFont.fallback, glyph.font);
    }
}
