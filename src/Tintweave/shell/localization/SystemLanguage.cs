namespace shell.localization;

/// <summary>The device's system language, as far as the game tells languages apart; <see cref="Unknown"/> when it cannot name it.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    English,
    Spanish,
    French,
    German,
    Italian,
    Polish,
    Portuguese,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Korean,
    Russian,
    Japanese,
}
