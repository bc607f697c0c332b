/*
 * Describes Simplified Chinese to LocalizationManager through constant answers.
 */
namespace shell.localization;

public class ChineseSimplifiedLanguage : Language
{
    public override string getLanguageId() => CHINESE_SIMPLIFIED_LANG_ID;

    public override string getLanguageNameLocalizationKey() => TextUtil.getProperFormattedText("中文 (简体)", getDefaultFontToBeUsed());

    public override string getLanguageNameInEnglish() => "Chinese (Simplified)";

    public override string? getDefaultFontToBeUsed() => "NotoSansCJKsc-Bold SDF";

    public override string getLocalizationFilePath() => "Localizations/zh_CN/zh_CN";

    /// <summary>
    /// A bare "zh" locale reads as SystemLanguage.Chinese, so claiming it here lets this language,
    /// once registered, serve devices that name no region.
    /// </summary>
    public override List<SystemLanguage> getCorrespondingSystemLanguages() => new() { SystemLanguage.ChineseSimplified, SystemLanguage.Chinese };
}
