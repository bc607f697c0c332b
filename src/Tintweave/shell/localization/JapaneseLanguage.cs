/*
 * Describes Japanese to LocalizationManager through constant answers.
 */
namespace shell.localization;

public class JapaneseLanguage : Language
{
    public override string getLanguageId() => JAPANESE_LANG_ID;

    public override string getLanguageNameLocalizationKey() => TextUtil.getProperFormattedText("日本語", getDefaultFontToBeUsed());

    public override string getLanguageNameInEnglish() => "Japanese";

    /// <summary>
    /// Being non-empty, this name makes LocalizationManager wrap label texts in a font tag, so it
    /// has to match the font asset's name.
    /// </summary>
    public override string? getDefaultFontToBeUsed() => "NotoSansCJKsc-Regular SDF Japanese";

    public override string getLocalizationFilePath() => "Localizations/ja_JP/ja_JP";

    public override List<SystemLanguage> getCorrespondingSystemLanguages() => new() { SystemLanguage.Japanese };
}
