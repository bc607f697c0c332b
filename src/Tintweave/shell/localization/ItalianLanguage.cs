/*
 * Describes Italian to LocalizationManager, which adds no font tag because the font is null.
 */
namespace shell.localization;

public class ItalianLanguage : Language
{
    public override string getLanguageId() => ITALIAN_LANG_ID;

    public override string getLanguageNameLocalizationKey() => TextUtil.getProperFormattedText("Italiano", getDefaultFontToBeUsed());

    public override string getLanguageNameInEnglish() => "Italian";

    public override string? getDefaultFontToBeUsed() => null;

    public override string getLocalizationFilePath() => "Localizations/it_IT/it_IT";

    /// <summary>
    /// DeviceLanguage ignores the region here, so "it_CH" matches as well as "it_IT".
    /// </summary>
    public override List<SystemLanguage> getCorrespondingSystemLanguages() => new() { SystemLanguage.Italian };
}
