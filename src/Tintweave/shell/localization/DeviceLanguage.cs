using System.Buffers;
using Platform.SceneGraph;

namespace shell.localization;

/// <summary>
/// The device's system language, read from the locale environment as the C library would choose
/// it for messages: LC_ALL, then LC_MESSAGES, then LANG, the first one set wins. "C" and "POSIX"
/// state no language.
/// </summary>
public static class DeviceLanguage
{
    /// <summary>Reads one environment variable; tests put a fixed environment in its place.</summary>
    public static Func<string, string?> readEnvironment { get => FlowLocal.Get<Func<string, string?>>(Environment.GetEnvironmentVariable); set => FlowLocal.Set(value); }

    private static readonly string[] LOCALE_VARIABLES = { "LC_ALL", "LC_MESSAGES", "LANG" };

    private static readonly SearchValues<char> LOCALE_SUFFIX_START = SearchValues.Create(".@");

    public static SystemLanguage systemLanguage
    {
        get
        {
            foreach (var variable in LOCALE_VARIABLES)
            {
                string? value = readEnvironment(variable);
                if (!string.IsNullOrEmpty(value))
                    return fromLocale(value);
            }
            return SystemLanguage.Unknown;
        }
    }

    /// <summary>A POSIX locale name such as "fr_FR.UTF-8" or "zh_TW@stroke"; anything unrecognised is unknown.</summary>
    public static SystemLanguage fromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
            return SystemLanguage.Unknown;
        string name = locale.Trim();
        int cut = name.AsSpan().IndexOfAny(LOCALE_SUFFIX_START);
        if (cut >= 0)
            name = name[..cut];
        if (name is "C" or "POSIX" or "")
            return SystemLanguage.Unknown;
        var parts = name.Split('_', '-');
        string language = parts[0].ToLowerInvariant();
        string region = parts.Length > 1 ? parts[^1].ToUpperInvariant() : "";
        string script = parts.Length > 2 ? parts[1].ToLowerInvariant() : "";
        return language switch
        {
            "en" => SystemLanguage.English,
            "es" => SystemLanguage.Spanish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ko" => SystemLanguage.Korean,
            "ru" => SystemLanguage.Russian,
            "ja" => SystemLanguage.Japanese,
            "zh" => chinese(region, script),
            _ => SystemLanguage.Unknown,
        };
    }

    private static SystemLanguage chinese(string region, string script)
    {
        if (script == "hant" || region is "TW" or "HK" or "MO" or "HANT")
            return SystemLanguage.ChineseTraditional;
        if (script == "hans" || region is "CN" or "SG" or "HANS")
            return SystemLanguage.ChineseSimplified;
        return SystemLanguage.Chinese;
    }
}
