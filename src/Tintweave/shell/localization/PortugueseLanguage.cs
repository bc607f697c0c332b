/*
 * Describes Portuguese with texts from the pt_BR path, though the system language it matches
 * carries no region; the null font makes TextUtil show the display name in the default text font.
 */
namespace shell.localization;

public class PortugueseLanguage : Language
{
    public override string getLanguageId() => PORTUGUESE_LANG_ID;

    public override string getLanguageNameLocalizationKey() => TextUtil.getProperFormattedText("Português", getDefaultFontToBeUsed());

    public override string getLanguageNameInEnglish() => "Portuguese";

    public override string? getDefaultFontToBeUsed() => null;

    public override string getLocalizationFilePath() => "Localizations/pt_BR/pt_BR";

    public override List<SystemLanguage> getCorrespondingSystemLanguages() => new() { SystemLanguage.Portuguese };
}
