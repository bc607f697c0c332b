/*
 * Describes Traditional Chinese to LocalizationManager through constant answers.
 */
namespace shell.localization;

public class ChineseTraditionalLanguage : Language
{
    public override string getLanguageId() => CHINESE_TRADITIONAL_LANG_ID;

    public override string getLanguageNameLocalizationKey() => TextUtil.getProperFormattedText("中文 (繁體)", getDefaultFontToBeUsed());

    public override string getLanguageNameInEnglish() => "Chinese (Traditional)";

    public override string? getDefaultFontToBeUsed() => "NotoSansCJKsc-Bold SDF -- Traditional";

    public override string getLocalizationFilePath() => "Localizations/zh_TW/zh_TW";

    /// <summary>
    /// DeviceLanguage gives this value for regions TW, HK and MO or the script Hant; plain "zh" is
    /// not claimed here.
    /// </summary>
    public override List<SystemLanguage> getCorrespondingSystemLanguages() => new() { SystemLanguage.ChineseTraditional };
}
