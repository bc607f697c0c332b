using Platform.SceneGraph;
using Platform.Ui;

namespace shell.localization;

/// <summary>
/// The language drop-down: its options are the supported languages' display names, its selected
/// position the current language's, and a choice there makes that language current.
/// </summary>
public class LanguageSelector : Component
{
    public Dropdown? languageDropDown;

    protected override void Start()
    {
        populateLanguageSelector();
        languageDropDown?.AddValueChangedListener(onSelectedLanguageChange);
    }

    protected override void OnDestroy() => languageDropDown?.RemoveValueChangedListener(onSelectedLanguageChange);

    public void populateLanguageSelector()
    {
        if (languageDropDown == null)
            return;
        var languages = LocalizationManager.getSupportedLanguages();
        int selected = 0;
        for (int i = 0; i < languages.Count; i++)
            if (LocalizationManager.isCurrentLanguage(languages[i].getLanguageId()))
            {
                selected = i;
                break;
            }
        languageDropDown.ClearOptions();
        languageDropDown.AddOptions(languages.Select(l => l.getLanguageNameLocalizationKey()));
        // Without notifying: refilling from inside the change listener would otherwise call it
        // again, and again, for any language after the first.
        if (selected > 0)
            languageDropDown.SetValueWithoutNotify(selected);
        rebuildCaption();
    }

    /// <summary>A position outside the list keeps the language; the options are refilled either way.</summary>
    public void onSelectedLanguageChange(int index)
    {
        var languages = LocalizationManager.getSupportedLanguages();
        if (index >= 0 && index < languages.Count)
            LocalizationManager.currentLanguage = languages[index];
        populateLanguageSelector();
    }

    private void rebuildCaption() => languageDropDown?.CaptionText?.ForceMeshUpdate();
}
