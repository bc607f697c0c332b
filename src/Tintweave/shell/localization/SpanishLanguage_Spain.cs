/*
 * Describes European Spanish; a system language of Spanish matches SpanishLanguage_LatAm too, so
 * that value alone cannot choose between them.
 */
namespace shell.localization;

public class SpanishLanguage_Spain : Language
{
    public override string getLanguageId() => SPANISH_SPAIN_LANG_ID;

    public override string getLanguageNameLocalizationKey() => TextUtil.getProperFormattedText("Español (Europe)", getDefaultFontToBeUsed());

    public override string getLanguageNameInEnglish() => "Spanish";

    /// <summary>
    /// Null makes TextUtil fall back to the default text font.
    /// </summary>
    public override string? getDefaultFontToBeUsed() => null;

    public override string getLocalizationFilePath() => "Localizations/es_ES/es_ES";

    public override List<SystemLanguage> getCorrespondingSystemLanguages() => new() { SystemLanguage.Spanish };
}
