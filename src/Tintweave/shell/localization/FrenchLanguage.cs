/*
 * Describes French to LocalizationManager, which adds no font tag because the font is null.
 */
namespace shell.localization;

public class FrenchLanguage : Language
{
    public override string getLanguageId() => FRENCH_LANG_ID;

    public override string getLanguageNameLocalizationKey() => TextUtil.getProperFormattedText("Français", getDefaultFontToBeUsed());

    public override string getLanguageNameInEnglish() => "French";

    public override string? getDefaultFontToBeUsed() => null;

    public override string getLocalizationFilePath() => "Localizations/fr_FR/fr_FR";

    /// <summary>
    /// DeviceLanguage ignores the region here, so "fr_CA" matches as well as "fr_FR".
    /// </summary>
    public override List<SystemLanguage> getCorrespondingSystemLanguages() => new() { SystemLanguage.French };
}
