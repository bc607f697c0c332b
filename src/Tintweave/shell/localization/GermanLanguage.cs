/*
 * Describes German to LocalizationManager, which adds no font tag because the font is null.
 */
namespace shell.localization;

public class GermanLanguage : Language
{
    public override string getLanguageId() => GERMAN_LANG_ID;

    public override string getLanguageNameLocalizationKey() => TextUtil.getProperFormattedText("Deutsch", getDefaultFontToBeUsed());

    public override string getLanguageNameInEnglish() => "German";

    public override string? getDefaultFontToBeUsed() => null;

    public override string getLocalizationFilePath() => "Localizations/de_DE/de_DE";

    /// <summary>
    /// DeviceLanguage ignores the region here, so "de_AT" matches as well as "de_DE".
    /// </summary>
    public override List<SystemLanguage> getCorrespondingSystemLanguages() => new() { SystemLanguage.German };
}
