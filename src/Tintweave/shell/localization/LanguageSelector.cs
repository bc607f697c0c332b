namespace tintweave;

/// <summary>
/// The language drop-down's logic: its options are the supported languages' display names, its
/// selected position the current language's. The drop-down widget shows <see cref="options"/> and
/// <see cref="value"/> and reports a choice through <see cref="onSelectedLanguageChange"/>.
/// </summary>
public class LanguageSelector
{
    public List<string> options = new();
    public int value;

    /// <summary>Raised after the options or the selected position were set, so the widget can redraw its caption.</summary>
    public Action? onRefreshed;

    /// <summary>Before the first frame.</summary>
    public void start()
    {
        populateLanguageSelector();
    }

    public void populateLanguageSelector()
    {
        var languages = LocalizationManager.getSupportedLanguages();
        int selected = 0;
        for (int i = 0; i < languages.Count; i++)
            if (LocalizationManager.isCurrentLanguage(languages[i].getLanguageId()))
            {
                selected = i;
                break;
            }
        options = languages.Select(l => l.getLanguageNameLocalizationKey()).ToList();
        value = selected;
        onRefreshed?.Invoke();
    }

    /// <summary>A position outside the list keeps the language; the options are refilled either way.</summary>
    public void onSelectedLanguageChange(int index)
    {
        var languages = LocalizationManager.getSupportedLanguages();
        if (index >= 0 && index < languages.Count)
            LocalizationManager.currentLanguage = languages[index];
        populateLanguageSelector();
    }
}
