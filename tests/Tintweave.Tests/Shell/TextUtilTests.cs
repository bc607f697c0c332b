using shell.localization;

namespace Tintweave.Tests.Shell;

public sealed class TextUtilTests : IDisposable
{
    private readonly SceneState scene = new();

    public void Dispose() => scene.Dispose();

    private const string Q = "\"";

    [Fact]
    public void tagsNestAsBuilt()
    {
        Assert.Equal("<b><uppercase>reset</uppercase></b>", TextUtil.getBoldText(TextUtil.getUpperCaseText("reset")));
        Assert.Equal("<align=" + Q + "center" + Q + ">x</align>", TextUtil.getCenterAlignedText("x"));
        Assert.Equal("<size=150%>x</size>", TextUtil.getPercentageSizeText("x", 150));
        Assert.Equal("<cspace=0.25em>x</cspace>", TextUtil.getTextWithCharacterSpacing("x", 0.25f));
        Assert.Equal("<#ff8800>x</color>", TextUtil.getTextWithColor("x", "#ff8800"));
    }

    [Theory]
    [InlineData(-3, "-3")]
    [InlineData(5, "+5")]
    [InlineData(0, "0")]
    [InlineData(int.MinValue, "-2147483648")]
    public void scoreTextCarriesItsSign(int score, string expected) =>
        Assert.Equal(expected, TextUtil.getPosiiveNegativeScoreText(score));

    [Theory]
    [InlineData(7, 2, "07")]
    [InlineData(-7, 3, "-007")]
    [InlineData(1234, 2, "1234")]
    public void numbersArePaddedInTheNumericFont(int number, int precision, string digits) =>
        Assert.Equal("<font=" + Q + "Barlow-Regular SDF" + Q + ">" + digits + "</font>", TextUtil.getNumericTextWithCorrectFontTag(number, precision));

    [Fact]
    public void formattedNamesFollowTheRegisteredSettings()
    {
        string english = "<smallcaps><font=" + Q + "ConcertOne-Regular SDF" + Q + ">English</font></smallcaps>";
        Assert.Equal(english, TextUtil.getProperFormattedText("English", null));
        var settings = new TextUtil { tempFontAssetName = "Other SDF", isBold = true, isSmallCaps = false };
        settings.awake();
        Assert.Equal("<b><font=" + Q + "Other SDF" + Q + ">English</font></b>", TextUtil.getProperFormattedText("English", ""));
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
        new LocalizationManager().awake();
        string word(string key) => TextUtil.getTextWithCorrectFontTag(LocalizationManager.getLocalizedTextWrappedInCorrectFont(key));
        string part(int n, string key) => TextUtil.getNumericTextWithCorrectFontTag(n, 2) + " " + word(key);
        string separator = TextUtil.getTextWithCorrectFontTag(" : ");
        string expected = (hours >= 0 ? part(hours, "hr") + separator : "") + (minutes >= 0 ? part(minutes, "min") + separator : "") + part(rest, "sec");
        Assert.Equal(expected, TextUtil.getTimeString(seconds));
        Assert.Contains(">sec</font>", expected);
    }
}
