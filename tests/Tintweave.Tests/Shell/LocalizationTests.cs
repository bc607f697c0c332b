/*
 * Checks how LocalizationManager picks, saves and announces a language, how it reads the JSON
 * tables, and how texts are looked up, filled in and wrapped in a font. It also covers the parsing
 * of device locales, the English display name and the Hindi glyph order. Tests that need a launch
 * set locale, saved id or tables on SceneState first and then call awake or chooseStartLanguage,
 * because the choice and the loading happen in that call. The results are read back from static
 * members, the preference store, the analytics file and the captured log.
 */
using tintweave.core.foundation;
using shell.localization;
using Platform.Services;
using Tintweave.Tests.Services;

namespace Tintweave.Tests.Shell;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>Every short key the game looks up.</summary>
    public static readonly string[] gameKeys =
    {
        "reset", "undo", "prev.short", "next", "skip", "rate", "share", "share.promptText", "level", "level.completed",
        "instructions.1", "instructions.2", "instructions.3", "instructions.4", "instructions.5", "instructions.6", "instructions.7",
        "ok", "yes", "no", "sorry", "ad.videoAdUnavailable", "ad.videoAdCompleteView",
        "rateApp", "Plaudit.message", "Plaudit.rate", "Plaudit.remind", "Plaudit.cancel", "hr", "min", "sec",
    };

    /// <summary>
    /// Gives each test an empty data folder and a device with no locale set, so a language is
    /// picked from the device just where a test sets a variable.
    /// </summary>
    private readonly SceneState scene = new();

    public void Dispose() => scene.Dispose();

    private static string currentId => LocalizationManager.currentLanguage!.getLanguageId();

    /// <summary>
    /// Reads the event names back from the analytics file in the data folder. The folder outlives a
    /// relaunch, so the events of successive launches add up.
    /// </summary>
    private static List<string> engineEvents() => AnalyticsFiles.read(EngineAnalyticsService.FileName).Select(e => e.name).ToList();

    [Fact]
    public void everyLaunchChoosesSavesAnnouncesAndCountsTheLanguageOnce()
    {
        // The device asks for French, but awake registers English alone, so the outcome is still
        // English.
        scene.setLocale("LANG", "fr_FR.UTF-8");
        var changes = scene.listen(LocalizationManager.LANGUAGE_CHANGED_NOTIFICATION);
        new LocalizationManager().awake();
        Assert.Equal(Language.ENG_US_UK_LANG_ID, currentId);
        Assert.Equal(Language.ENG_US_UK_LANG_ID, PreferenceStores.plain.getString(LocalizationManager.LAST_USED_LANGUAGE_SAVE_KEY));
        Assert.Single(changes);
        Assert.Equal(new[] { "ENG_US_UK_LANG_ID___LANGUAGE_CHANGED_KEY" }, engineEvents());
        Assert.Empty(scene.errors);

        // The id is written without a save of its own; the catalogue's next save takes it along.
        PreferenceStores.plain.save();
        scene.relaunch();
        // A new list, so the notification of the first launch is not counted with that of the
        // second.
        changes = scene.listen(LocalizationManager.LANGUAGE_CHANGED_NOTIFICATION);
        new LocalizationManager().awake();
        Assert.Equal(Language.ENG_US_UK_LANG_ID, currentId);
        Assert.Single(changes);
        // One event from each of the two launches: choosing the saved language again is counted
        // like a first choice.
        Assert.Equal(2, engineEvents().Count);
    }

    /// <summary>
    /// The saved id is tried first, then the device language, then English. A saved id that is not
    /// registered, such as Korean, goes straight to English even though the device says French; the
    /// device is asked just when nothing is saved. German is recognised but not registered, and C
    /// names no language, so both end at English.
    /// </summary>
    [Theory]
    [InlineData("", "fr_FR.UTF-8", Language.FRENCH_LANG_ID)]
    [InlineData(Language.ENG_US_UK_LANG_ID, "fr_FR.UTF-8", Language.ENG_US_UK_LANG_ID)]
    [InlineData(Language.FRENCH_LANG_ID, null, Language.FRENCH_LANG_ID)]
    [InlineData(Language.KOREAN_LANG_ID, "fr_FR.UTF-8", Language.ENG_US_UK_LANG_ID)]
    [InlineData("", "C", Language.ENG_US_UK_LANG_ID)]
    [InlineData("", "de_DE.UTF-8", Language.ENG_US_UK_LANG_ID)]
    [InlineData("", null, Language.ENG_US_UK_LANG_ID)]
    public void savedLanguageBeatsDeviceLanguageWhichBeatsEnglish(string saved, string? locale, string expected)
    {
        scene.useResources(("Localizations/fr_FR/fr_FR", "{}"), ("Localizations/en_US/en_US", "{}"));
        // With no saved id in the case, the key is not written at all, as on a first launch.
        if (saved != "")
            PreferenceStores.plain.setString(LocalizationManager.LAST_USED_LANGUAGE_SAVE_KEY, saved);
        scene.setLocale("LANG", locale);
        LocalizationManager.supportedLanguages = new List<Language> { new EnglishLanguage(), new FrenchLanguage() };
        LocalizationManager.chooseStartLanguage();
        Assert.Equal(expected, currentId);
        // The outcome is written back even when it is the fallback, so the stale Korean id is
        // replaced by the English one.
        Assert.Equal(expected, PreferenceStores.plain.getString(LocalizationManager.LAST_USED_LANGUAGE_SAVE_KEY));
    }

    [Fact]
    public void anUnknownIdLeavesTheCurrentLanguageAlone()
    {
        new LocalizationManager().awake();
        var english = LocalizationManager.currentLanguage;
        var changes = scene.listen(LocalizationManager.LANGUAGE_CHANGED_NOTIFICATION);
        // French is not in the list that awake set up, so this call changes nothing and sends no
        // notification.
        LocalizationManager.setupCurrentLanguage(Language.FRENCH_LANG_ID);
        LocalizationManager.currentLanguage = english;
        Assert.Same(english, LocalizationManager.currentLanguage);
        Assert.Empty(changes);
        // A second EnglishLanguage object has the same id but still counts as a change: the setter
        // compares objects, not ids.
        LocalizationManager.currentLanguage = new EnglishLanguage();
        Assert.Single(changes);
    }

    /// <summary>
    /// The list is searched in order, so Spain wins Spanish because it stands before Latin America;
    /// swapping the two would change the result. Plain Chinese, without a region, goes to the
    /// simplified language. A device language that nobody in the list claims gives null, and the
    /// caller has to supply the fallback.
    /// </summary>
    [Fact]
    public void deviceLanguagesPickTheFirstRegisteredClaimant()
    {
        LocalizationManager.supportedLanguages = new List<Language>
        {
            new EnglishLanguage(), new SpanishLanguage_Spain(), new SpanishLanguage_LatAm(), new ChineseSimplifiedLanguage(), new HindiLanguage(),
        };
        Assert.Equal(Language.SPANISH_SPAIN_LANG_ID, LocalizationManager.getLanguageWithSystemLanguageId(SystemLanguage.Spanish)!.getLanguageId());
        Assert.Equal(Language.CHINESE_SIMPLIFIED_LANG_ID, LocalizationManager.getLanguageWithSystemLanguageId(SystemLanguage.Chinese)!.getLanguageId());
        Assert.Null(LocalizationManager.getLanguageWithSystemLanguageId(SystemLanguage.Unknown));
        Assert.Null(LocalizationManager.getLanguageWithSystemLanguageId(SystemLanguage.Japanese));
    }

    /// <summary>
    /// The encoding after the dot and the modifier after the @ do not affect the result. The
    /// territory matters for Chinese, where TW gives traditional, CN simplified and a bare zh the
    /// general value. C, POSIX, an empty name and a language outside the known set, here Dutch,
    /// give Unknown.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", SystemLanguage.French)]
    [InlineData("en_GB", SystemLanguage.English)]
    [InlineData("pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN.GB2312", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("nl_NL.UTF-8", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void localeNamesGiveTheirLanguage(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceLanguage.fromLocale(locale));

    /// <summary>
    /// LC_ALL goes before LC_MESSAGES, and that before LANG. An unset or empty variable is skipped,
    /// but C counts as an answer: it gives Unknown and LANG is not consulted.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", "ru_RU.UTF-8", "fr_FR.UTF-8", SystemLanguage.Japanese)]
    [InlineData(null, "ru_RU.UTF-8", "fr_FR.UTF-8", SystemLanguage.Russian)]
    [InlineData("", null, "fr_FR.UTF-8", SystemLanguage.French)]
    [InlineData("C", null, "fr_FR.UTF-8", SystemLanguage.Unknown)]
    public void localeVariablesAreReadInTheirOrder(string? all, string? messages, string? lang, SystemLanguage expected)
    {
        scene.setLocale("LC_ALL", all);
        scene.setLocale("LC_MESSAGES", messages);
        scene.setLocale("LANG", lang);
        Assert.Equal(expected, DeviceLanguage.systemLanguage);
    }

    /// <summary>
    /// Replacements are applied one index after another over the whole text, so a later pass also
    /// sees what an earlier one put in: "{0} and {1}" becomes "{1} and {1}" and then "w and w". A
    /// placeholder without a replacement stays, and a null array leaves the text untouched.
    /// </summary>
    [Theory]
    [InlineData("Level {0} solved", new[] { "12" }, "Level 12 solved")]
    [InlineData("Level {0} solved", null, "Level {0} solved")]
    [InlineData("{0} and {1}", new[] { "{1}", "w" }, "w and w")]
    [InlineData("{0}{1}{0}", new[] { "a" }, "a{1}a")]
    [InlineData("", new[] { "a" }, "")]
    public void placeholdersAreFilledInSequentialPasses(string text, string[]? replacements, string expected) =>
        Assert.Equal(expected, LocalizationManager.replacePlaceholderText(text, replacements));

    /// <summary>
    /// A null entry counts as empty text, unlike a null array; the spaces on both sides of the
    /// placeholder remain, hence two.
    /// </summary>
    [Fact]
    public void anAbsentReplacementRemovesItsPlaceholder() =>
        Assert.Equal("a  b", LocalizationManager.replacePlaceholderText("a {0} b", new string?[] { null }));

    [Fact]
    public void theEnglishTableHoldsEveryKeyTheGameLooksUp()
    {
        // No table is put in place here, so the lookups run against the game's own English table.
        new LocalizationManager().awake();
        foreach (var key in gameKeys)
        {
            Assert.True(LocalizationManager.localizedTextKeyValues.ContainsKey("com.orvane.tintweave." + key), $"missing {key}");
            Assert.NotEqual("", LocalizationManager.getLocalizedTextForCurrentLanguage(key));
            // English has no font of its own for these texts, so the wrapped form equals the plain
            // one.
            Assert.Equal(LocalizationManager.getLocalizedTextForCurrentLanguage(key), LocalizationManager.getLocalizedTextWrappedInCorrectFont(key));
        }
        Assert.Empty(scene.errors);
        string completed = LocalizationManager.getLocalizedTextForCurrentLanguage("level.completed");
        Assert.Contains("{0}", completed);
        Assert.Equal(completed.Replace("{0}", "12"), LocalizationManager.getLocalizedTextForCurrentLanguage("level.completed", "12"));
        // An unknown key gives an empty text, not the key, and the replacement is dropped with it.
        Assert.Equal("", LocalizationManager.getLocalizedTextForCurrentLanguage("no.such.key", "12"));
    }

    /// <summary>
    /// The cases are cut-off JSON, an array instead of an object, a null entry and no file at all.
    /// A single null entry rejects the whole table, so the valid yes beside it reads as empty too.
    /// The language is still chosen, and one error is logged.
    /// </summary>
    [Theory]
    [InlineData("{ \"com.orvane.tintweave.ok\": ")]
    [InlineData("[\"OK\"]")]
    [InlineData("{ \"com.orvane.tintweave.yes\": \"Yes\", \"com.orvane.tintweave.ok\": null }")]
    [InlineData(null)]
    public void aBrokenTableIsLoggedAndGivesEmptyTexts(string? table)
    {
        if (table != null)
            scene.useResources(("Localizations/en_US/en_US", table));
        else
            scene.useResources();
        new LocalizationManager().awake();
        Assert.Equal(Language.ENG_US_UK_LANG_ID, currentId);
        Assert.Single(scene.errors);
        Assert.Equal("", LocalizationManager.getLocalizedTextForCurrentLanguage("ok"));
        Assert.Equal("", LocalizationManager.getLocalizedTextForCurrentLanguage("yes", "x"));
    }

    [Fact]
    public void numbersAndFlagsReadAsTheirJsonTextAndANestedValueAloneIsLeftOut()
    {
        scene.useResources(("Localizations/en_US/en_US",
            "{ \"com.orvane.tintweave.ok\": 5, \"com.orvane.tintweave.yes\": true, \"com.orvane.tintweave.no\": 1.50,"
            + " \"com.orvane.tintweave.sorry\": { \"text\": \"Sorry\" }, \"com.orvane.tintweave.skip\": \"Skip {0}\" }"));
        new LocalizationManager().awake();
        Assert.Empty(scene.errors);
        // Numbers keep their spelling in the file, so 1.50 does not shrink to 1.5. The nested
        // object costs its own key alone: that reads as empty with one warning, while the entry
        // after it still loads.
        Assert.Equal(["5", "true", "1.50", "", "Skip 6"],
            new[] { "ok", "yes", "no", "sorry" }.Select(k => LocalizationManager.getLocalizedTextForCurrentLanguage(k))
                .Append(LocalizationManager.getLocalizedTextForCurrentLanguage("skip", "6")));
        Assert.Contains("com.orvane.tintweave.sorry", Assert.Single(scene.data.warnings));
    }

    [Fact]
    public void labelTextOfALanguageWithAFontIsWrappedInIt()
    {
        scene.useResources(("Localizations/pl_PL/pl_PL", "{ \"com.orvane.tintweave.ok\": \"Dobrze\" }"),
            ("Localizations/en_US/en_US", "{ \"com.orvane.tintweave.ok\": \"OK\" }"));
        new LocalizationManager().awake();
        var polish = new PolishLanguage();
        // A lookup for a given language leaves the loaded table alone, as the next check shows:
        // the current texts are still English.
        Assert.Equal("Dobrze", LocalizationManager.getLocalizedText(polish, "ok"));
        Assert.Equal("OK", LocalizationManager.localizedTextKeyValues["com.orvane.tintweave.ok"]);

        // Assigning the language loads its table, although Polish was never added to the supported
        // list.
        LocalizationManager.currentLanguage = polish;
        Assert.Equal("Dobrze", LocalizationManager.getLocalizedTextForCurrentLanguage("ok"));
        // The wrapper adds the font tag without the bold tag that the label fillers put around it.
        Assert.Equal("<font=\"Rajdhani-Regular SDF (Polish)\">Dobrze</font>", LocalizationManager.getLocalizedTextWrappedInCorrectFont("ok"));
        Assert.Equal("<font=\"Rajdhani-Regular SDF (Polish)\">x</font>", LocalizationManager.getTextWrappedInCorrectFont("x"));
        Assert.False(LocalizationManager.isCurrentLanguageEnglish());
    }

    /// <summary>
    /// The method returns finished display text with its markup, not a key to look up.
    /// </summary>
    [Fact]
    public void englishDisplayNameIsSmallCapitalsInTheTextFont() =>
        Assert.Equal("<smallcaps><font=\"ConcertOne-Regular SDF\">English</font></smallcaps>", new EnglishLanguage().getLanguageNameLocalizationKey());

    /// <summary>
    /// The vowel sign U+093F is stored after its consonant but drawn before it, so each pair is
    /// swapped. A sign at the very start has nothing before it and stays, and text without the sign
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("\u0915\u093F", "\u093F\u0915")]
    [InlineData("\u0915\u093F \u0916\u093F\u0917", "\u093F\u0915 \u093F\u0916\u0917")]
    [InlineData("plain  text", "plain  text")]
    [InlineData("\u093F\u0915", "\u093F\u0915")]
    [InlineData("", "")]
    public void hindiVowelSignsMoveBeforeTheirConsonant(string stored, string drawn) =>
        Assert.Equal(drawn, HindiLanguage.changeHindiGlyph(stored));
}
