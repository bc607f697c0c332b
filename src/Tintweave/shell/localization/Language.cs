namespace shell.localization;

/// <summary>One language the game can be shown in: its id, display names, font, string table and the device languages that pick it.</summary>
public abstract class Language
{
    public const string ENG_US_UK_LANG_ID = "ENG_US_UK_LANG_ID";
    public const string HINDI_LANG_ID = "HINDI_LANG_ID";
    public const string SPANISH_SPAIN_LANG_ID = "SPANISH_SPAIN_LANG_ID";
    public const string SPANISH_LATAM_LANG_ID = "SPANISH_LATAM_LANG_ID";
    public const string FRENCH_LANG_ID = "FRENCH_LANG_ID";
    public const string GERMAN_LANG_ID = "GERMAN_LANG_ID";
    public const string ITALIAN_LANG_ID = "ITALIAN_LANG_ID";
    public const string POLISH_LANG_ID = "POLISH_LANG_ID";
    public const string PORTUGUESE_LANG_ID = "PORTUGUESE_LANG_ID";
    public const string CHINESE_SIMPLIFIED_LANG_ID = "CHINESE_SIMPLIFIED_LANG_ID";
    public const string CHINESE_TRADITIONAL_LANG_ID = "CHINESE_TRADITIONAL_LANG_ID";
    public const string KOREAN_LANG_ID = "KOREAN_LANG_ID";
    public const string RUSSIAN_LANG_ID = "RUSSIAN_LANG_ID";
    public const string JAPANESE_LANG_ID = "JAPANESE_LANG_ID";

    public abstract string getLanguageId();

    /// <summary>Despite the name: the finished display name for the language drop-down, not a key.</summary>
    public abstract string getLanguageNameLocalizationKey();

    public abstract string getLanguageNameInEnglish();

    /// <summary>The font asset this language's texts need, or null when the default text font serves.</summary>
    public abstract string? getDefaultFontToBeUsed();

    public abstract string getLocalizationFilePath();

    public abstract List<SystemLanguage> getCorrespondingSystemLanguages();
}
