/*
 * Checks the rich text that TextUtil builds, either by parsing it back into styled spans or by
 * comparing it with literal tags. The tag helpers and number helpers are called directly, while
 * the formatted names depend on a TextUtil registered through awake(), and the time string on a
 * LocalizationManager woken first. Those two tests therefore rely on the order of their steps.
 */
using shell.localization;
using Platform;
using Platform.Text;

namespace Tintweave.Tests.Shell;

public sealed class TextUtilTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every case gets its own state,
    /// disposed when it ends.
    /// </summary>
    private readonly SceneState scene = new();

    public void Dispose() => scene.Dispose();

    private const string Q = "\"";

    /// <summary>
    /// Each row holds the tagged string, the text left after parsing and the expected style. Case
    /// is a style and not a change of letters, so the first row still expects "reset" in lower
    /// case. In the colour row, hex 88 is 136, which gives 136 / 255 for green.
    /// </summary>
    public static TheoryData<string, string, TextStyle> tagged => new()
    {
        { TextUtil.getBoldText(TextUtil.getUpperCaseText("reset")), "reset", new TextStyle { bold = true, textCase = TextCase.Upper } },
        { TextUtil.getTextWithColor("x", "#ff8800"), "x", new TextStyle { color = new Color(1f, 0x88 / 255f, 0f) } },
        { TextUtil.getItalicText("x"), "x", new TextStyle { italic = true } },
        { TextUtil.getSmallCapsText("x"), "x", new TextStyle { textCase = TextCase.SmallCaps } },
        { TextUtil.getLowerCaseText("x"), "x", new TextStyle { textCase = TextCase.Lower } },
        { TextUtil.getUnderlinedText("x"), "x", new TextStyle { underline = true } },
        { TextUtil.getStrikethroughText("x"), "x", new TextStyle { strikethrough = true } },
        { TextUtil.getPercentageSizeText("x", 150), "x", new TextStyle { size = new TextLength(150, TextUnit.Percent) } },
        { TextUtil.getLeftAlignedText("x"), "x", new TextStyle { alignment = TextAlignment.Left } },
        { TextUtil.getCenterAlignedText("x"), "x", new TextStyle { alignment = TextAlignment.Center } },
        { TextUtil.getRightAlignedText("x"), "x", new TextStyle { alignment = TextAlignment.Right } },
        { TextUtil.getTextWithLineHeightPercentage("x", 120), "x", new TextStyle { lineHeight = new TextLength(120, TextUnit.Percent) } },
        { TextUtil.getTextWithIndentPercentage("x", 15), "x", new TextStyle { indent = new TextLength(15, TextUnit.Percent) } },
        { TextUtil.getTextWithCharacterSpacing("x", 0.25f), "x", new TextStyle { characterSpacing = new TextLength(0.25f, TextUnit.Em) } },
        { TextUtil.getNoBreakText("x"), "x", new TextStyle { noBreak = true } },
    };

    /// <summary>A tag the text drawer does not read would show as text; each helper's tags style the whole text and nothing else.</summary>
    [Theory]
    [MemberData(nameof(tagged))]
    public void eachTagStylesItsTextAsItsNameSays(string rich, string text, TextStyle style) =>
        Assert.Equal(new TextSpan(text, style), Assert.Single(RichTextParser.parse(rich)));

    /// <summary>
    /// Zero takes no sign. The lowest int has no positive counterpart, so code that negated the
    /// score to format it would fail on that row.
    /// </summary>
    [Theory]
    [InlineData(-3, "-3")]
    [InlineData(5, "+5")]
    [InlineData(0, "0")]
    [InlineData(int.MinValue, "-2147483648")]
    public void scoreTextCarriesItsSign(int score, string expected) =>
        Assert.Equal(expected, TextUtil.getPosiiveNegativeScoreText(score));

    /// <summary>
    /// The precision is a minimum count of digits that leaves out the sign: -7 at 3 gives -007, and
    /// 1234 at 2 is not cut.
    /// </summary>
    [Theory]
    [InlineData(7, 2, "07")]
    [InlineData(-7, 3, "-007")]
    [InlineData(1234, 2, "1234")]
    public void numbersArePaddedInTheNumericFont(int number, int precision, string digits) =>
        Assert.Equal("<font=" + Q + "Barlow-Regular SDF" + Q + ">" + digits + "</font>", TextUtil.getNumericTextWithCorrectFontTag(number, precision));

    [Fact]
    public void formattedNamesFollowTheRegisteredSettings()
    {
        // The form expected before this test registers settings: small caps, no bold, and a
        // default font when the name is null.
        string english = "<smallcaps><font=" + Q + "ConcertOne-Regular SDF" + Q + ">English</font></smallcaps>";
        Assert.Equal(english, TextUtil.getProperFormattedText("English", null));
        var settings = new TextUtil { tempFontAssetName = "Other SDF", isBold = true, isSmallCaps = false };
        // Called by hand, as no scene runs this object; the static helper follows its fields from
        // here on.
        settings.awake();
        Assert.Equal("<b><font=" + Q + "Other SDF" + Q + ">English</font></b>", TextUtil.getProperFormattedText("English", ""));
        // A font name that is given wins over the registered one, but the bold flag still applies.
        Assert.Equal("<b><font=" + Q + "Given SDF" + Q + ">x</font></b>", TextUtil.getProperFormattedText("x", "Given SDF"));
    }

    /// <summary>Hours or minutes of -1 mean that part is left out.</summary>
    [Theory]
    [InlineData(59, -1, -1, 59)]
    [InlineData(60, -1, 1, 0)]
    [InlineData(3600, 1, -1, 0)]
    [InlineData(3725, 1, 2, 5)]
    [InlineData(360000, 100, -1, 0)]
    public void timeStringLeavesOutEmptyHoursAndMinutes(int seconds, int hours, int minutes, int rest)
    {
        // Must come before word(), which looks its keys up through the manager.
        new LocalizationManager().awake();
        string word(string key) => TextUtil.getTextWithCorrectFontTag(LocalizationManager.getLocalizedTextWrappedInCorrectFont(key));
        string part(int n, string key) => TextUtil.getNumericTextWithCorrectFontTag(n, 2) + " " + word(key);
        string separator = TextUtil.getTextWithCorrectFontTag(" : ");
        // 3725 is 1 * 3600 + 2 * 60 + 5, so all three parts appear. 3600 drops its zero minutes
        // but keeps "00" seconds, and 360000 gives 100 hours, as hours do not roll over into days.
        string expected = (hours >= 0 ? part(hours, "hr") + separator : "") + (minutes >= 0 ? part(minutes, "min") + separator : "") + part(rest, "sec");
        Assert.Equal(expected, TextUtil.getTimeString(seconds));
        // The expected string comes from the same helpers as the result, so this pins one
        // localized word to a literal.
        Assert.Contains(">sec</font>", expected);
    }
}
