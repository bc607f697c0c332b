/*
 * Checks how marked-up strings become a list of styled text spans. Most tests feed one string to
 * RichTextParser.parse and compare the texts of the resulting spans, their TextStyle values, or
 * both. The cases run from nesting and closing order through tag values to malformed markup, which
 * has to survive as literal text. The later tests cover RichTextParser.escape by parsing its
 * output again, so the two methods must stay in step. Nothing is shared between tests except the
 * small joining helper.
 */
using Platform;
using Platform.Text;

namespace Tintweave.Tests.Platform.Text;

public class RichTextParserTests
{
    /// <summary>
    /// The bar makes span boundaries visible: "ab" means one merged span, while "a|b" means two.
    /// Styles don't show here, so tests that care about them check them separately.
    /// </summary>
    private static string texts(IReadOnlyList<TextSpan> spans) => string.Join("|", spans.Select(s => s.text));

    [Fact]
    public void nestedTagsStackAndUnwindInOrder()
    {
        var spans = RichTextParser.parse("<b><size=50%><font=\"Barlow-Regular SDF\">x</font>y</size>z</b>w");

        Assert.Equal("x|y|z|w", texts(spans));
        Assert.Equal(new TextStyle { bold = true, size = new TextLength(50, TextUnit.Percent), font = "Barlow-Regular SDF" }, spans[0].style);
        Assert.Equal(new TextStyle { bold = true, size = new TextLength(50, TextUnit.Percent) }, spans[1].style);
        Assert.Equal(new TextStyle { bold = true }, spans[2].style);
        Assert.Equal(TextStyle.plain, spans[3].style);
    }

    [Fact]
    public void aClosingTagEndsItsOwnKindEvenOutOfOrder()
    {
        // Closing b while i is the inner tag removes only the bold, so y stays italic until its
        // own closing tag arrives.
        var spans = RichTextParser.parse("<b><i>x</b>y</i>z");

        Assert.Equal("x|y|z", texts(spans));
        Assert.True(spans[0].style.bold && spans[0].style.italic);
        Assert.True(!spans[1].style.bold && spans[1].style.italic);
        Assert.Equal(TextStyle.plain, spans[2].style);
    }

    [Fact]
    public void theSameTagNestedTwiceNeedsTwoClosings()
    {
        // Sizes behave as a stack: the first closing tag uncovers 10 again, the second leaves
        // null. Bold must be counted too, since e is still bold after one closing tag. As d and e
        // end up with equal styles, they come back as the single span "de".
        var spans = RichTextParser.parse("<size=10><size=20>a</size>b</size>c<b><b>d</b>e</b>f");

        Assert.Equal("a|b|c|de|f", texts(spans));
        Assert.Equal(new TextLength(20, TextUnit.Pixels), spans[0].style.size);
        Assert.Equal(new TextLength(10, TextUnit.Pixels), spans[1].style.size);
        Assert.Null(spans[2].style.size);
        Assert.True(spans[3].style.bold);
        Assert.Equal(TextStyle.plain, spans[4].style);
    }

    [Fact]
    public void theGameSOwnTagOutputParsesToOneStyledSpan()
    {
        var label = RichTextParser.parse("<smallcaps><font=\"ConcertOne-Regular SDF\">English</font></smallcaps>");
        Assert.Equal(new TextSpan("English", new TextStyle { textCase = TextCase.SmallCaps, font = "ConcertOne-Regular SDF" }), Assert.Single(label));

        var button = RichTextParser.parse("<b><uppercase>reset</uppercase></b>");
        Assert.Equal(new TextStyle { bold = true, textCase = TextCase.Upper }, Assert.Single(button).style);

        var aligned = RichTextParser.parse("<align=\"right\"><line-height=120%><indent=15%><cspace=0.05em>x</cspace></indent></line-height></align>");
        Assert.Equal(new TextStyle
        {
            alignment = TextAlignment.Right,
            lineHeight = new TextLength(120, TextUnit.Percent),
            indent = new TextLength(15, TextUnit.Percent),
            characterSpacing = new TextLength(0.05f, TextUnit.Em),
        }, Assert.Single(aligned).style);
    }

    [Theory]
    [InlineData("<size=12>", 12f, TextUnit.Pixels)]
    [InlineData("<size=12px>", 12f, TextUnit.Pixels)]
    [InlineData("<size=80%>", 80f, TextUnit.Percent)]
    [InlineData("<size=+4>", 4f, TextUnit.Offset)]
    [InlineData("<size=-4.5>", -4.5f, TextUnit.Offset)]
    [InlineData("<size=1.5em>", 1.5f, TextUnit.Em)]
    [InlineData("<SIZE=\"2em\">", 2f, TextUnit.Em)]
    public void sizeValuesKeepTheirUnit(string tag, float value, TextUnit unit)
    {
        // The tag is left unclosed on purpose, so this also shows that an open style still reaches
        // text at the end of the input. A leading sign makes the number an Offset, which is why +4
        // and 4 differ.
        Assert.Equal(new TextLength(value, unit), Assert.Single(RichTextParser.parse(tag + "x")).style.size);
    }

    [Theory]
    [InlineData("<color=#FF000080>", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("<color=#00FF00>", 0f, 1f, 0f, 1f)]
    [InlineData("<#0000FF>", 0f, 0f, 1f, 1f)]
    [InlineData("<color=\"red\">", 1f, 0f, 0f, 1f)]
    [InlineData("<color=Yellow>", 1f, 1f, 0f, 1f)]
    [InlineData("<color=orange>", 1f, 128f / 255f, 0f, 1f)]
    public void colourTagsTakeHexCodesAndNames(string tag, float r, float g, float b, float a)
    {
        // Hex pairs are divided by 255, so 80 becomes 128/255, and six digits leave alpha at 1.
        // The short form with only a hash is closed by the ordinary color closing tag.
        var spans = RichTextParser.parse(tag + "x</color>y");

        Assert.Equal(new Color(r, g, b, a), spans[0].style.color);
        Assert.Null(spans[1].style.color);
    }

    [Theory]
    [InlineData("<size=abc>x")]
    [InlineData("<size=>x")]
    [InlineData("<size=5%em>x")]
    [InlineData("<cspace=10%>x")]
    [InlineData("<bold>x")]
    [InlineData("<b=1>x")]
    [InlineData("<font=>x")]
    [InlineData("<font=\"A\" material=\"B\">x")]
    [InlineData("<color=#12>x")]
    [InlineData("<color=teal>x")]
    [InlineData("<align=middle>x")]
    [InlineData("</bold>x")]
    [InlineData("a < b")]
    [InlineData("<>")]
    [InlineData("x <b")]
    [InlineData("3 > 2")]
    public void unknownOrMalformedTagsStayAsText(string text)
    {
        // Requiring a single span means a rejected tag must not split the text around it, as well
        // as keeping its characters unchanged.
        Assert.Equal(new TextSpan(text, TextStyle.plain), Assert.Single(RichTextParser.parse(text)));
    }

    [Fact]
    public void aStrayLessThanDoesNotHideTheTagAfterIt()
    {
        // The first less-than sign meets another one before any closing bracket, so it has to
        // become text and scanning must resume at the second.
        var spans = RichTextParser.parse("a<b <b>c</b>");

        Assert.Equal("a<b |c", texts(spans));
        Assert.True(spans[1].style.bold);
    }

    [Fact]
    public void closingTagsWithNothingOpenAreDroppedAndBrIsALineBreak()
    {
        // The result is "ab" without a bar, so ignored closing tags must not end the current span
        // either.
        Assert.Equal("ab", texts(RichTextParser.parse("a</b></size>b")));
        Assert.Equal("one\ntwo", texts(RichTextParser.parse("one<br>two")));
        // A tag pair around nothing gives no span at all rather than an empty one, and null input
        // gives an empty list.
        Assert.Empty(RichTextParser.parse("<b></b>"));
        Assert.Empty(RichTextParser.parse(null));
    }

    [Fact]
    public void caseTagsGiveUpperCasePrecedenceOverLowerCaseAndSmallCapitals()
    {
        // When allcaps closes, the case falls back to Lower and then to SmallCaps, so the outer
        // case tags must be remembered while a stronger one hides them.
        var spans = RichTextParser.parse("<smallcaps>a<lowercase>b<allcaps>c</allcaps>d</lowercase>e</smallcaps>");

        Assert.Equal(new[] { TextCase.SmallCaps, TextCase.Lower, TextCase.Upper, TextCase.Lower, TextCase.SmallCaps }, spans.Select(s => s.style.textCase));
    }

    [Theory]
    [InlineData("<size=1>x")]
    [InlineData("<color=red>")]
    [InlineData("/home/p/<b>/<noparse>a</noparse>b</NOPARSE>")]
    [InlineData("<br><#ff0000>")]
    public void escapedTextIsShownAsWrittenInTheStyleAroundIt(string outside)
    {
        // One of the inputs holds noparse closing tags itself, in both letter cases, so escaping
        // has to survive text that would otherwise end its own protection.
        Assert.Equal(new TextSpan(outside, TextStyle.plain), Assert.Single(RichTextParser.parse(RichTextParser.escape(outside))));

        // The second escaped copy follows a plain comma and space and must merge with them into
        // one span, so escaping may leave no boundary behind.
        var spans = RichTextParser.parse("<b>" + RichTextParser.escape(outside) + "</b>, " + RichTextParser.escape(outside));
        Assert.Equal(new[] { new TextSpan(outside, TextStyle.plain with { bold = true }), new TextSpan(", " + outside, TextStyle.plain) }, spans);
    }

    [Fact]
    public void noparseRunsToItsCloseOrTheEnd()
    {
        // Inside noparse the bold tag is literal; after the close the same tag works again and
        // starts the bold span y. Without a close, the rest of the string is literal.
        Assert.Equal("<b>x|y", texts(RichTextParser.parse("<noparse><b>x</noparse><b>y")));
        Assert.Equal("a<b>b", texts(RichTextParser.parse("a<noparse><b>b")));
    }
}
