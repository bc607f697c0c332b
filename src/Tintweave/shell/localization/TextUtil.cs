using System.Globalization;
using Platform.SceneGraph;

namespace shell.localization;

/// <summary>
/// Builders of the rich-text tags, so that no other code spells a tag. The scene's one instance
/// supplies the default text font and whether formatted names are bold and in small capitals;
/// without one, the same defaults apply. Texts are inserted as they are, without escaping.
/// </summary>
public class TextUtil
{
    public const string DEFAULT_TEXT_FONT_ASSET = "ConcertOne-Regular SDF";
    public const string NUMERIC_FONT_ASSET = "Barlow-Regular SDF";
    public const string RESOURCES_DEFAULT_PATH = "Fonts & Materials/";
    public const string TEXT_GAME_NAME_TITLE_FONT_ASSET = "Courgette-Regular SDF 0 Descender";

    private const char Q = '"';

    public static TextUtil? tempTextUtil { get => SceneLocal.Get<TextUtil>(); set => SceneLocal.Set(value); }

    public string tempFontAssetName = DEFAULT_TEXT_FONT_ASSET;
    public bool isBold;
    public bool isSmallCaps = true;

    /// <summary>Creation hook: this instance supplies the settings.</summary>
    public void awake()
    {
        tempTextUtil = this;
    }

    public static string TEXT_FONT_ASSET => tempTextUtil?.tempFontAssetName ?? DEFAULT_TEXT_FONT_ASSET;

    public static string getTextWithFontTag(string? text, string? font) => "<font=" + Q + font + Q + ">" + text + "</font>";

    public static string getTextWithCorrectFontTag(string? text) => getTextWithFontTag(text, TEXT_FONT_ASSET);

    public static string getNumericTextWithCorrectFontTag(string? text) => getTextWithFontTag(text, NUMERIC_FONT_ASSET);

    public static string getNumericTextWithCorrectFontTag(int number) =>
        getNumericTextWithCorrectFontTag(number.ToString(CultureInfo.InvariantCulture));

    /// <summary>At least <paramref name="precision"/> digits, zero-padded, the sign before the digits.</summary>
    public static string getNumericTextWithCorrectFontTag(int number, int precision) =>
        getNumericTextWithCorrectFontTag(number.ToString("D" + Math.Clamp(precision, 0, 99), CultureInfo.InvariantCulture));

    public static string getFloatNumericTextWithCorrectFontTag(float number, int precision) =>
        getNumericTextWithCorrectFontTag(number.ToString("F" + Math.Clamp(precision, 0, 99), CultureInfo.InvariantCulture));

    /// <summary>The caller passes the colour tag's content, for example "#ff8800".</summary>
    public static string getTextWithColor(string? text, string? colorHexCode) => "<" + colorHexCode + ">" + text + "</color>";

    public static string getBoldText(string? text) => "<b>" + text + "</b>";

    public static string getItalicText(string? text) => "<i>" + text + "</i>";

    public static string getSmallCapsText(string? text) => "<smallcaps>" + text + "</smallcaps>";

    public static string getUpperCaseText(string? text) => "<uppercase>" + text + "</uppercase>";

    public static string getLowerCaseText(string? text) => "<lowercase>" + text + "</lowercase>";

    public static string getUnderlinedText(string? text) => "<u>" + text + "</u>";

    public static string getStrikethroughText(string? text) => "<s>" + text + "</s>";

    public static string getPercentageSizeText(string? text, int percentage) =>
        "<size=" + decimalText(percentage) + "%>" + text + "</size>";

    public static string getRightAlignedText(string? text) => "<align=" + Q + "right" + Q + ">" + text + "</align>";

    public static string getCenterAlignedText(string? text) => "<align=" + Q + "center" + Q + ">" + text + "</align>";

    public static string getLeftAlignedText(string? text) => "<align=" + Q + "left" + Q + ">" + text + "</align>";

    public static string getTextWithLineHeightPercentage(string? text, int percentage) =>
        "<line-height=" + decimalText(percentage) + "%>" + text + "</line-height>";

    public static string getTextWithIndentPercentage(string? text, int percentage) =>
        "<indent=" + decimalText(percentage) + "%>" + text + "</indent>";

    public static string getTextWithCharacterSpacing(string? text, float spacingInem) =>
        "<cspace=" + spacingInem.ToString("F2", CultureInfo.InvariantCulture) + "em>" + text + "</cspace>";

    public static string getNoBreakText(string? text) => "<nobr>" + text + "</nobr>";

    public static string getPosiiveNegativeScoreText(int score) => getPosiiveNegativeScoreText(score, score > 0);

    public static string getPosiiveNegativeScoreText(int score, bool isPositive)
    {
        // Through long: the magnitude of int.MinValue does not fit an int.
        long magnitude = Math.Abs((long)score);
        string digits = magnitude.ToString(CultureInfo.InvariantCulture);
        if (magnitude == 0)
            return digits;
        return (isPositive ? "+" : "-") + digits;
    }

    /// <summary>A language's display name: in its font (or the default text font), then bold and small capitals as set.</summary>
    public static string getProperFormattedText(string? text, string? font)
    {
        bool bold = tempTextUtil?.isBold ?? false;
        bool smallCaps = tempTextUtil?.isSmallCaps ?? true;
        string t = string.IsNullOrEmpty(font) ? getTextWithCorrectFontTag(text) : getTextWithFontTag(text, font);
        if (bold)
            t = getBoldText(t);
        if (smallCaps)
            t = getSmallCapsText(t);
        return t;
    }

    /// <summary>Hours, minutes and seconds with their unit words; zero hours or minutes are left out, seconds never.</summary>
    public static string getTimeString(int seconds)
    {
        string s = "";
        string separator = getTextWithCorrectFontTag(" : ");
        if (seconds >= 3600)
            s += getNumericTextWithCorrectFontTag(seconds / 3600, 2) + " " + unitWord("hr") + separator;
        seconds %= 3600;
        if (seconds > 59)
            s += getNumericTextWithCorrectFontTag(seconds / 60, 2) + " " + unitWord("min") + separator;
        return s + getNumericTextWithCorrectFontTag(seconds % 60, 2) + " " + unitWord("sec");
    }

    private static string unitWord(string shortKey) =>
        getTextWithCorrectFontTag(LocalizationManager.getLocalizedTextWrappedInCorrectFont(shortKey));

    private static string decimalText(int value) => value.ToString(CultureInfo.InvariantCulture);
}
