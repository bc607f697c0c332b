/*
 * Describes Korean to LocalizationManager through constant answers.
 */
namespace shell.localization;

public class KoreanLanguage : Language
{
    public override string getLanguageId() => KOREAN_LANG_ID;

    public override string getLanguageNameLocalizationKey() => TextUtil.getProperFormattedText("한국어", getDefaultFontToBeUsed());

    public override string getLanguageNameInEnglish() => "Korean";

    /// <summary>
    /// A non-empty name also makes setupTextGUIWithLocalizedData put the text in bold, which
    /// languages with a null font do not get there.
    /// </summary>
    public override string? getDefaultFontToBeUsed() => "NanumGothicCoding-Regular SDF";

    public override string getLocalizationFilePath() => "Localizations/ko_KR/ko_KR";

    public override List<SystemLanguage> getCorrespondingSystemLanguages() => new() { SystemLanguage.Korean };
}
