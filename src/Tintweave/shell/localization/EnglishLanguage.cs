/*
 * Describes English, whose id LocalizationManager falls back to when neither a saved nor a device
 * language decides.
 */
namespace shell.localization;

public class EnglishLanguage : Language
{
    public override string getLanguageId() => ENG_US_UK_LANG_ID;

    public override string getLanguageNameLocalizationKey() => TextUtil.getProperFormattedText("English", getDefaultFontToBeUsed());

    public override string getLanguageNameInEnglish() => "English";

    /// <summary>
    /// Null makes LocalizationManager leave the text without a font tag.
    /// </summary>
    public override string? getDefaultFontToBeUsed() => null;

    public override string getLocalizationFilePath() => "Localizations/en_US/en_US";

    public override List<SystemLanguage> getCorrespondingSystemLanguages() => new() { SystemLanguage.English };
}
