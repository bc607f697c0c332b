/*
 * Describes Polish through fixed values, except the display name: TextUtil builds that on each
 * call, from the font named here and the bold and small-capitals settings then in force.
 */
namespace shell.localization;

public class PolishLanguage : Language
{
    public override string getLanguageId() => POLISH_LANG_ID;

    public override string getLanguageNameLocalizationKey() => TextUtil.getProperFormattedText("Polski", getDefaultFontToBeUsed());

    public override string getLanguageNameInEnglish() => "Polish";

    public override string? getDefaultFontToBeUsed() => "Rajdhani-Regular SDF (Polish)";

    public override string getLocalizationFilePath() => "Localizations/pl_PL/pl_PL";

    public override List<SystemLanguage> getCorrespondingSystemLanguages() => new() { SystemLanguage.Polish };
}
