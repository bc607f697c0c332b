/*
 * Drives the language drop-down, the one-shot label localizer and the static label fillers through
 * a headless 1080 by 1920 scene. The constructor writes small English, French and Polish tables,
 * wakes the LocalizationManager and builds the canvas for the labels and the drop-down. Scene
 * components are wired first and do their work in host.Step, while the fillers are called directly
 * with no frame in between. The current language and the language list are static, so the tests
 * rely on a new SceneState for a fresh launch.
 */
using tintweave.core.foundation;
using shell.localization;
using System.Numerics;
using System.Globalization;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Ui;

namespace Tintweave.Tests.Shell;

/// <summary>The language drop-down and the label fillers in a headless scene.</summary>
public sealed class LanguageSceneTests : IDisposable
{
    /// <summary>
    /// Has to stand before the scene field: initialisers run in text order and SceneState makes a
    /// Scene of its own, so the one below is the newer.
    /// </summary>
    private readonly SceneState state = new();
    private readonly Scene scene = new(randomSeed: 1);
    private readonly GameObject canvas;
    private readonly HeadlessHost host;

    public LanguageSceneTests()
    {
        // The tables must be in place before awake, which loads the one for the language it picks.
        // A short key such as ok is stored with the com.orvane.tintweave. prefix.
        state.useResources(("Localizations/en_US/en_US", "{ \"com.orvane.tintweave.ok\": \"OK\", \"com.orvane.tintweave.level.completed\": \"Level {0} solved\" }"),
            ("Localizations/fr_FR/fr_FR", "{ \"com.orvane.tintweave.ok\": \"D'accord\" }"),
            ("Localizations/pl_PL/pl_PL", "{ \"com.orvane.tintweave.ok\": \"Dobrze\" }"));
        new LocalizationManager().awake();
        canvas = new GameObject("Canvas", ui: true, scene: scene);
        canvas.AddComponent<Canvas>();
        host = new HeadlessHost(scene, 1080, 1920);
    }

    public void Dispose() => state.Dispose();

    private static string currentId => LocalizationManager.currentLanguage!.getLanguageId();

    private Label label(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent ?? canvas.Transform);
        go.RectTransform!.SizeDelta = new Vector2(400, 100);
        return go.AddComponent<Label>();
    }

    private SimpleTextLocalizer localizer(string? key)
    {
        Label l = label("localized " + key);
        // A visible leftover, so an empty text later proves that the localizer wrote to the label
        // even for a null key.
        l.Text = "stale";
        var c = l.GameObject.AddComponent<SimpleTextLocalizer>();
        c.textLabel = l;
        c.localizedTextKey = key;
        return c;
    }

    [Fact]
    public void theDropDownListsTheLanguagesAndAChoiceThereMakesItCurrent()
    {
        // Awake leaves English alone in the list, so French lands at index 1, which is also its
        // row in the drop-down.
        LocalizationManager.supportedLanguages.Add(new FrenchLanguage());
        var box = new GameObject("languages", canvas.Transform);
        box.RectTransform!.SizeDelta = new Vector2(400, 100);
        box.AddComponent<Image>();
        Dropdown dropDown = box.AddComponent<Dropdown>();
        dropDown.CaptionText = label("caption", box.Transform);
        var selector = new GameObject("selector", scene: scene).AddComponent<LanguageSelector>();
        selector.languageDropDown = dropDown;
        var names = LocalizationManager.supportedLanguages.Select(l => l.getLanguageNameLocalizationKey()).ToList();

        host.Step();
        Assert.Equal(names, dropDown.Options);
        Assert.Equal((0, names[0]), (dropDown.Value, dropDown.CaptionText.Text));

        // Open the list and tap its second row (90 units a row, hanging below the box).
        host.Tap(new Vector2(540, 960));
        host.Step(2);
        // The box is centred at y = 960 and half its height is 50; one row of 90 and half of the
        // next, 45, lead down to 775, the middle of the second row.
        host.Tap(new Vector2(540, 960 - 50 - 90 - 45));
        host.Step(2);
        Assert.Equal(Language.FRENCH_LANG_ID, currentId);
        Assert.Equal(Language.FRENCH_LANG_ID, PreferenceStores.plain.getString(LocalizationManager.LAST_USED_LANGUAGE_SAVE_KEY));
        Assert.Equal(names, dropDown.Options);
        Assert.Equal((1, names[1]), (dropDown.Value, dropDown.CaptionText.Text));

        // Index 5 lies outside the two options and is ignored: language and drop-down both stay on
        // French.
        selector.onSelectedLanguageChange(5);
        Assert.Equal(Language.FRENCH_LANG_ID, currentId);
        Assert.Equal((1, 2), (dropDown.Value, dropDown.Options.Count));
        Assert.Empty(state.errors);
    }

    [Fact]
    public void aLocalizerFillsItsLabelOnceFromItsKey()
    {
        var ok = localizer("ok");
        var none = localizer(null);
        host.Step();
        Assert.Equal(("OK", ""), (ok.textLabel!.Text, none.textLabel!.Text));

        // Filled once: a later change of language leaves the label as it is.
        LocalizationManager.supportedLanguages.Add(new FrenchLanguage());
        // The French table holds D'accord for this key, so a label that was filled again would
        // show it.
        LocalizationManager.setupCurrentLanguage(Language.FRENCH_LANG_ID);
        host.Step();
        Assert.Equal("OK", ok.textLabel.Text);
    }

    [Fact]
    public void theLabelFillersAddBoldAndTheFontTagOnlyForALanguageWithItsOwnFont()
    {
        Label l = label("filled");
        var polish = new PolishLanguage();
        const string polishFont = "<b><font=\"Rajdhani-Regular SDF (Polish)\">{0}</font></b>";

        LocalizationManager.setupTextGUIWithLocalizedTextForCurrentLanguage(l, "level.completed", "12");
        Assert.Equal("Level 12 solved", l.Text);
        // No host step runs in this test, so the filler call itself must leave no vertex rebuild
        // pending.
        Assert.False(l.IsVerticesDirty);
        LocalizationManager.setupTextGUIWithLocalizedText(l, polish, "ok");
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, polishFont, "Dobrze"), l.Text);
        // An empty key leaves the label's earlier text in place instead of clearing it.
        LocalizationManager.setupTextGUIWithLocalizedText(l, polish, "");
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, polishFont, "Dobrze"), l.Text);

        LocalizationManager.currentLanguage = polish;
        // The Polish table has no such key, yet the words reach the label as they stand, in the
        // Polish font.
        LocalizationManager.setupTextGUIWithLocalizedTextForCurrentLanguage(l, "Gotowe!");
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, polishFont, "Gotowe!"), l.Text);
        // A null label or null data is passed over without an exception or a change to the text.
        LocalizationManager.setupTextGUIWithLocalizedData(null, new LocalizedData());
        LocalizationManager.setupTextGUIWithLocalizedData(l, null);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, polishFont, "Gotowe!"), l.Text);
    }
}
