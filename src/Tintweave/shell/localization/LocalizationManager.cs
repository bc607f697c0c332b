using tintweave.core.foundation;
using services.analytics;
using System.Globalization;
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Ui;
using Platform.SceneGraph;

namespace shell.localization;

/// <summary>
/// The process-wide localisation state: the supported languages, the current one and its string
/// table. The scene component chooses the language when it is created; every lookup is class-level.
/// A broken or missing table leaves the language in force with no texts: every lookup gives "".
/// </summary>
public class LocalizationManager
{
    public const string LAST_USED_LANGUAGE_SAVE_KEY = "LAST_USED_LANGUAGE_SAVE_KEY";
    public const string LANGUAGE_CHANGED_NOTIFICATION = "LANGUAGE_CHANGED_NOTIFICATION";
    public const string FULL_KEY_PREFIX = "com.orvane.tintweave.";

    public static LocalizationManager? currentLocalizationManager { get => SceneLocal.Get<LocalizationManager>(); set => SceneLocal.Set(value); }

    public static List<Language> supportedLanguages { get => SceneLocal.GetOrCreate(() => new List<Language>()); set => SceneLocal.Set(value); }

    private static Language? _currentLanguage { get => SceneLocal.Get<Language>(); set => SceneLocal.Set(value); }

    /// <summary>The current language's table: full key to text.</summary>
    public static Dictionary<string, string> localizedTextKeyValues { get => SceneLocal.GetOrCreate(() => new Dictionary<string, string>(StringComparer.Ordinal)); set => SceneLocal.Set(value); }

    /// <summary>Creation hook: registers the languages and chooses one (saved, else the device's, else English).</summary>
    public void awake()
    {
        currentLocalizationManager = this;
        setupSupportedLanguages();
        chooseStartLanguage();
    }

    /// <summary>The saved language, else the first supported one that claims the device language, else English.</summary>
    internal static void chooseStartLanguage()
    {
        string saved = retrieveLastUsedLanguage();
        if (!string.IsNullOrEmpty(saved))
        {
            setupCurrentLanguage(saved);
            return;
        }
        var deviceChoice = getLanguageWithSystemLanguageId(DeviceLanguage.systemLanguage);
        setupCurrentLanguage(deviceChoice != null ? deviceChoice.getLanguageId() : getDefaultLanguageId());
    }

    /// <summary>Setting a language other than the current object loads its table, saves its id, notifies and counts it.</summary>
    public static Language? currentLanguage
    {
        get => _currentLanguage;
        set
        {
            if (value == null || ReferenceEquals(value, _currentLanguage))
                return;
            _currentLanguage = value;
            retrieveLocalizedTextForCurrentLanguage();
            saveLastUsedLanguage(value);
            SynchronousNotificationCenter.dispatchNotification(LANGUAGE_CHANGED_NOTIFICATION, null);
            Analytics.markLanguageUsed(value.getLanguageId());
        }
    }

    /// <summary>Registration order decides the drop-down order and which language a device language picks.</summary>
    private static void setupSupportedLanguages()
    {
        supportedLanguages = new List<Language> { new EnglishLanguage() };
    }

    private static string retrieveLastUsedLanguage() => PreferenceStores.plain.getString(LAST_USED_LANGUAGE_SAVE_KEY, "");

    private static void saveLastUsedLanguage(Language language) =>
        PreferenceStores.plain.setString(LAST_USED_LANGUAGE_SAVE_KEY, language.getLanguageId());

    public static string getDefaultLanguageId() => Language.ENG_US_UK_LANG_ID;

    public static Language? getLanguageWithId(string? languageId)
    {
        foreach (var language in supportedLanguages)
            if (language.getLanguageId() == languageId)
                return language;
        return null;
    }

    public static Language? getLanguageWithSystemLanguageId(SystemLanguage systemLanguage)
    {
        if (systemLanguage == SystemLanguage.Unknown)
            return null;
        foreach (var language in supportedLanguages)
            foreach (var claimed in language.getCorrespondingSystemLanguages())
                if (claimed == systemLanguage)
                    return language;
        return null;
    }

    /// <summary>An id no supported language has keeps the current language, or falls back to English when there is none yet.</summary>
    public static void setupCurrentLanguage(string? languageId)
    {
        var language = getLanguageWithId(languageId);
        if (language != null)
            currentLanguage = language;
        else if (_currentLanguage == null)
            currentLanguage = getLanguageWithId(Language.ENG_US_UK_LANG_ID);
    }

    private static void retrieveLocalizedTextForCurrentLanguage()
    {
        localizedTextKeyValues = _currentLanguage != null
            ? retrieveLocalizedTextForLanguage(_currentLanguage)
            : new Dictionary<string, string>(StringComparer.Ordinal);
    }

    public static Dictionary<string, string> retrieveLocalizedTextForLanguage(Language language)
    {
        var table = loadLocalizedDictionary(language.getLocalizationFilePath());
        if (language.getLanguageId() == Language.HINDI_LANG_ID)
            changeHindiGlyphs(table);
        return table;
    }

    /// <summary>
    /// The string table at the resource path: strings as they are, numbers and booleans as their
    /// JSON text. Empty, with an error in the log, when it is missing, not a JSON object, or holds a null.
    /// </summary>
    public static Dictionary<string, string> loadLocalizedDictionary(string path)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        string? text = TextResources.load(path, out string? problem);
        if (text == null)
        {
            Log.error($"string table not loaded: {problem}");
            return table;
        }
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.error($"string table \"{path}\" is not a JSON object; no texts loaded");
                return table;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        table[member.Name] = member.Value.GetString()!;
                        break;
                    case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                        // A number or a flag reads as it is written in the file ("12", "true").
                        table[member.Name] = member.Value.GetRawText();
                        break;
                    case JsonValueKind.Null:
                        Log.error($"string table \"{path}\": \"{member.Name}\" is null; no texts loaded");
                        table.Clear();
                        return table;
                    default:
                        // A nested list or object is no text: that key alone goes without one.
                        Log.warning($"string table \"{path}\": \"{member.Name}\" holds a {member.Value.ValueKind.ToString().ToLowerInvariant()}, not a text; it is left out");
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            Log.error($"string table \"{path}\" is not valid JSON ({e.Message}); no texts loaded");
            table.Clear();
        }
        return table;
    }

    private static void changeHindiGlyphs(Dictionary<string, string> table)
    {
        foreach (var key in table.Keys.ToList())
            table[key] = HindiLanguage.changeHindiGlyph(table[key]) ?? "";
    }

    public static string getFullLocalizationKey(string? shortKey) => FULL_KEY_PREFIX + shortKey;

    public static string getPlaceholderValueText(int index) => "{" + index.ToString(CultureInfo.InvariantCulture) + "}";

    /// <summary>
    /// Fills "{0}", "{1}", ... one pass per replacement, in order, each on the result of the one
    /// before; a null replacement removes its placeholder, placeholders without one stay.
    /// </summary>
    public static string replacePlaceholderText(string? text, params string?[]? replacements)
    {
        if (string.IsNullOrEmpty(text) || replacements == null)
            return text ?? "";
        for (int i = 0; i < replacements.Length; i++)
            text = text.Replace(getPlaceholderValueText(i), replacements[i] ?? "", StringComparison.Ordinal);
        return text;
    }

    /// <summary>Plain text of the key in the language; a language other than the current one loads its table for this lookup only.</summary>
    public static string getLocalizedText(Language? language, string? shortKey, params string?[]? replacements)
    {
        if (language == null)
            return "";
        string fullKey = getFullLocalizationKey(shortKey);
        var table = _currentLanguage != null && language.getLanguageId() == _currentLanguage.getLanguageId()
            ? localizedTextKeyValues
            : retrieveLocalizedTextForLanguage(language);
        string text = table.TryGetValue(fullKey, out var found) ? found : "";
        return replacePlaceholderText(text, replacements);
    }

    public static string getLocalizedTextForCurrentLanguage(string? shortKey, params string?[]? replacements) =>
        getLocalizedText(_currentLanguage, shortKey, replacements);

    public static LocalizedData getLocalizedDataForLanguage(Language? language, string? shortKey, params string?[]? replacements)
    {
        var data = new LocalizedData();
        if (!string.IsNullOrEmpty(shortKey))
        {
            data.key = shortKey;
            data.localizedText = getLocalizedText(language, shortKey, replacements);
        }
        data.fontToUse = language?.getDefaultFontToBeUsed();
        data.language = language?.getLanguageId();
        return data;
    }

    public static LocalizedData getLocalizedDataForCurrentLanguage(string? shortKey, params string?[]? replacements) =>
        getLocalizedDataForLanguage(_currentLanguage, shortKey, replacements);

    /// <summary>Label text: the plain text, inside the current language's font tag when it has a default font.</summary>
    public static string getLocalizedTextWrappedInCorrectFont(string? shortKey, params string?[]? replacements)
    {
        var data = getLocalizedDataForCurrentLanguage(shortKey, replacements);
        string text = data.localizedText ?? "";
        return string.IsNullOrEmpty(data.fontToUse) ? text : TextUtil.getTextWithFontTag(text, data.fontToUse);
    }

    public static string getTextWrappedInCorrectFont(string? text)
    {
        string? font = _currentLanguage?.getDefaultFontToBeUsed();
        return string.IsNullOrEmpty(font) ? text ?? "" : TextUtil.getTextWithFontTag(text, font);
    }

    /// <summary>Fills the label with the data's text; a language with its own font gets that font inside a bold tag.</summary>
    public static void setupTextGUIWithLocalizedData(Label? label, LocalizedData? data)
    {
        if (label == null || data == null)
            return;
        string text = data.localizedText ?? "";
        if (!string.IsNullOrEmpty(data.fontToUse))
            text = TextUtil.getBoldText(TextUtil.getTextWithFontTag(text, data.fontToUse));
        label.Text = text;
        label.ForceMeshUpdate();
    }

    public static void setupTextGUIWithLocalizedText(Label? label, Language? language, string? shortKey, params string?[]? replacements)
    {
        if (label != null && language != null && !string.IsNullOrEmpty(shortKey))
            setupTextGUIWithLocalizedData(label, getLocalizedDataForLanguage(language, shortKey, replacements));
    }

    public static void setupTextGUIWithLocalizedTextForCurrentLanguage(Label? label, string? shortKey, params string?[]? replacements) =>
        setupTextGUIWithLocalizedText(label, _currentLanguage, shortKey, replacements);

    /// <summary>Fills the label with a finished text in the current language's font.</summary>
    public static void setupTextGUIWithLocalizedTextForCurrentLanguage(Label? label, string? text)
    {
        var data = getLocalizedDataForCurrentLanguage(null);
        data.localizedText = text;
        setupTextGUIWithLocalizedData(label, data);
    }

    public static bool isCurrentLanguage(string? languageId) => _currentLanguage != null && _currentLanguage.getLanguageId() == languageId;

    public static bool isCurrentLanguageEnglish() => isCurrentLanguage(Language.ENG_US_UK_LANG_ID);

    public static List<Language> getSupportedLanguages() => supportedLanguages;

    /// <summary>One log line per entry of the current table.</summary>
    public void debugLogLocalizedDictionary()
    {
        foreach (var entry in localizedTextKeyValues)
            Log.message(entry.Key + " : " + entry.Value);
    }
}
