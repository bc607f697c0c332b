/*
 * Describes Latin American Spanish, which shares its English name and system language with
 * SpanishLanguage_Spain; the display name and the text path are what tell the two apart.
 */
namespace shell.localization;

public class SpanishLanguage_LatAm : Language
{
    public override string getLanguageId() => SPANISH_LATAM_LANG_ID;

    public override string getLanguageNameLocalizationKey() => TextUtil.getProperFormattedText("Español (Latin America)", getDefaultFontToBeUsed());

    public override string getLanguageNameInEnglish() => "Spanish";

    public override string? getDefaultFontToBeUsed() => null;

    public override string getLocalizationFilePath() => "Localizations/es_MX/es_MX";

    public override List<SystemLanguage> getCorrespondingSystemLanguages() => new() { SystemLanguage.Spanish };
}
