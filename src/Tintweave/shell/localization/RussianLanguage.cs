/*
 * Describes Russian through fixed values, except the display name, which TextUtil wraps in this
 * class's own font because that name is neither null nor empty.
 */
namespace shell.localization;

public class RussianLanguage : Language
{
    public override string getLanguageId() => RUSSIAN_LANG_ID;

    public override string getLanguageNameLocalizationKey() => TextUtil.getProperFormattedText("Русский", getDefaultFontToBeUsed());

    public override string getLanguageNameInEnglish() => "Russian";

    public override string? getDefaultFontToBeUsed() => "IBMPlexMono-Regular SDF";

    public override string getLocalizationFilePath() => "Localizations/ru_RU/ru_RU";

    public override List<SystemLanguage> getCorrespondingSystemLanguages() => new() { SystemLanguage.Russian };
}
