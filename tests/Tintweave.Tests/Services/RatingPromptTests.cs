/*
 * Tests when Plaudit asks for a rating and what it stores about launches, events and answers. A
 * test writes the stored values of an earlier player with prepare, then calls launch, which adds
 * the services and runs one frame; the order matters because Plaudit takes up and updates those
 * values at launch. After that a test moves world.clock or sets eventCount and asks
 * shouldPromptForRating again. Preferences outlast world.relaunch, which is how the tests over
 * several launches work.
 */
using services.rating;
using tintweave.core.foundation;
using Platform.Services;
using Platform.Storage;

namespace Tintweave.Tests.Services;

public sealed class RatingPromptTests : IDisposable
{
    private static readonly DateTime now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly ServiceScene world = new(now: now);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Fetched at each use, so after PreferenceStore.resetShared the next read goes to the new
    /// store.
    /// </summary>
    private static IPreferenceStore plain => PreferenceStores.plain;

    /// <summary>Stores as a player who has used this version long enough would have them; <paramref name="uses"/> counts the coming launch.</summary>
    private static void prepare(double daysSinceFirstUse = 10, int uses = 2, int events = 10, double? daysSinceReminded = null,
        string? rated = null, string? declined = null)
    {
        // The same version the game reports, so the launch isn't taken for an update. Tests of an
        // update overwrite this key after calling prepare.
        plain.setString(Plaudit.PlauditLastVersionUsedKey, "2.1.0");
        Util.saveDate(now.AddDays(-daysSinceFirstUse), Plaudit.PlauditFirstUsedKey);
        // The launch adds one itself: for uses 2 a 1 is stored, and the count reads 2 once the
        // game is up.
        plain.setInt(Plaudit.PlauditUseCountKey, uses - 1);
        plain.setInt(Plaudit.PlauditEventCountKey, events);
        // Left out, the key stays unset and Plaudit reports DateTime.MaxValue as the last
        // reminder.
        if (daysSinceReminded is double days)
            Util.saveDate(now.AddDays(-days), Plaudit.PlauditLastRemindedKey);
        if (rated != null)
            plain.setString(Plaudit.PlauditRatedVersionKey, rated);
        if (declined != null)
            plain.setString(Plaudit.PlauditDeclinedVersionKey, declined);
    }

    /// <param name="ratingLink">Whether the build has a store rating link; null for this build as it ships.</param>
    private Plaudit launch(bool? ratingLink)
    {
        // Has to be set before the services are added. With null the build's own answer stays in
        // force.
        if (ratingLink is bool link)
            Plaudit.canApplicationBeRated = () => link;
        Plaudit plaudit = world.addServices().rating;
        // Switched off before the first frame, so a prompt comes only when a test asks for it.
        plaudit.promptAtLaunch = false;
        world.host.Step();
        return plaudit;
    }

    private List<Popup> popups => NativePopups.OpenPopups(world.scene);

    /// <summary>
    /// The defaults of prepare just meet the criteria: 10 days, 2 launches and 10 events. Each
    /// other row changes one value, so it tests that rule alone; 2.0001 days is about 9 seconds
    /// past the two-day wait. The actions are wrapped so that they write when the test runs, not
    /// when the rows are listed.
    /// </summary>
    public static TheoryData<string, Action, bool> rules => new()
    {
        { "all criteria met", () => prepare(), true },
        { "a day too early", () => prepare(daysSinceFirstUse: 9.9), false },
        { "first launch only", () => prepare(uses: 1), false },
        { "one level short", () => prepare(events: 9), false },
        { "reminded yesterday", () => prepare(daysSinceReminded: 1), false },
        { "reminded two days ago", () => prepare(daysSinceReminded: 2.0001), true },
        { "declined another version", () => prepare(declined: "1.0.0"), false },
        { "rated this version", () => prepare(rated: "2.1.0"), false },
        { "rated an earlier version", () => prepare(rated: "1.0.0"), false },
    };

    [Theory]
    [MemberData(nameof(rules))]
    public void thePromptRuleWithARatingLink(string situation, Action prepared, bool prompts)
    {
        prepared();
        Plaudit plaudit = launch(ratingLink: true);
        // Compared by hand so that a failure can name the situation.
        Assert.True(prompts == plaudit.shouldPromptForRating(), situation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(null)]
    public void withoutARatingLinkNothingIsEverPromptedAndNoStoredValueChanges(bool? ratingLink)
    {
        prepare(daysSinceFirstUse: 100, uses: 50, events: 50);
        Plaudit plaudit = launch(ratingLink);
        // Preview mode overrides a decline, but not a missing rating link.
        plaudit.previewMode = true;
        int events = plaudit.eventCount;

        Assert.False(plaudit.promptIfAllCriteriaMet());
        Assert.Equal(events, plaudit.eventCount);
        Assert.Equal(DateTime.MaxValue, plaudit.lastReminded);
        Assert.Empty(popups);
    }

    [Fact]
    public void aPromptAsksWithTheRateUsDialogAndRemembersTheAnswer()
    {
        prepare();
        Plaudit plaudit = launch(ratingLink: true);

        Assert.True(plaudit.promptIfAllCriteriaMet());
        Popup dialog = Assert.Single(popups);
        Assert.Equal("Rate Tintweave", dialog.Title);
        Assert.Equal(new[] { "Rate now", "Remind me later", "No, thanks" }, dialog.Buttons.Select(b => b.text));
        // Asking uses up the events and starts the reminder wait, before any button is pressed.
        Assert.Equal(0, plaudit.eventCount);
        Assert.Equal(now, plaudit.lastReminded);

        dialog.Press("No, thanks");
        Assert.True(plaudit.declinedThisVersion);
        // With 50 events and 30 days gone by, the other criteria are met again, so the decline
        // alone holds the prompt back.
        plaudit.eventCount = 50;
        world.clock = now.AddDays(30);
        Assert.False(plaudit.shouldPromptForRating());
        plaudit.previewMode = true;
        Assert.True(plaudit.shouldPromptForRating(), "preview mode prompts even after a decline");
    }

    [Fact]
    public void remindLaterWaitsTenMoreLevelsAndTwoMoreDays()
    {
        prepare();
        Plaudit plaudit = launch(ratingLink: true);
        plaudit.promptIfAllCriteriaMet();
        popups.Single().Press("Remind me later");

        // The prompt set the count to 0 and the last reminder to now. First the events suffice but
        // the days don't, then both do, then the days suffice but 9 events don't.
        plaudit.eventCount = 10;
        world.clock = now.AddDays(1.9);
        Assert.False(plaudit.shouldPromptForRating());
        // The period is reckoned in single precision, which puts its end a few milliseconds after two days.
        world.clock = now.AddDays(2).AddSeconds(1);
        Assert.True(plaudit.shouldPromptForRating());
        plaudit.eventCount = 9;
        Assert.False(plaudit.shouldPromptForRating());
    }

    [Fact]
    public void aFirstLaunchStartsTheCountsAndEveryLaunchAddsOne()
    {
        Plaudit plaudit = launch(ratingLink: false);
        Assert.Equal(Plaudit.OBJECT_NAME, plaudit.GameObject.Name);
        Assert.Equal(now, plaudit.firstUsed);
        Assert.Equal(1, plaudit.sessionsCount);
        Assert.Equal(0, plaudit.eventCount);
        Assert.Equal("2.1.0", plain.getString(Plaudit.PlauditLastVersionUsedKey));
        plaudit.eventCount = plaudit.eventCount + 1;

        world.clock = now.AddDays(1);
        // The stored values carry over: the first use stays at the first launch's time, the launch
        // count goes from 1 to 2, and the event is kept.
        world.relaunch(2);
        plaudit = launch(ratingLink: false);
        Assert.Equal(now, plaudit.firstUsed);
        Assert.Equal(2, plaudit.sessionsCount);
        Assert.Equal(1, plaudit.eventCount);
    }

    [Fact]
    public void theCountersReachTheDiskOnExitWithoutAnyOtherSave()
    {
        Plaudit plaudit = launch(ratingLink: false);
        plaudit.eventCount = 4;
        // Nothing has been saved yet, so what is on disk later was written by Exit.
        Assert.False(File.Exists(world.state.data.preferenceFile));

        world.host.Exit();
        // Drops the store held in memory, so the reads below have to come from the file.
        PreferenceStore.resetShared();

        Assert.Equal(4, plain.getInt(Plaudit.PlauditEventCountKey));
        Assert.Equal(1, plain.getInt(Plaudit.PlauditUseCountKey));
    }

    [Fact]
    public void anUpdateMovesAnOldFirstUseToNineDaysAgo()
    {
        prepare(daysSinceFirstUse: 30);
        plain.setString(Plaudit.PlauditLastVersionUsedKey, "2.0.0");
        Plaudit plaudit = launch(ratingLink: true);

        // A first use 30 days back moves to 9 days back, one short of the 10 required, so an
        // updated player can be asked a day later. The launch count isn't reset: 1 stored plus
        // this launch makes 2.
        Assert.Equal(now.AddDays(-9), plaudit.firstUsed);
        Assert.Equal(2, plaudit.sessionsCount);
        Assert.False(plaudit.shouldPromptForRating());
        world.clock = now.AddDays(1);
        Assert.True(plaudit.shouldPromptForRating());
    }

    [Fact]
    public void aLaunchAfterRatingAnEarlierVersionStartsAfresh()
    {
        prepare(daysSinceFirstUse: 30, uses: 7, events: 12, daysSinceReminded: 5, rated: "2.0.0");
        // Must follow prepare, which stores 2.1.0 in this key. The launch then sees an update from
        // a version that was rated.
        plain.setString(Plaudit.PlauditLastVersionUsedKey, "2.0.0");
        Plaudit plaudit = launch(ratingLink: true);

        Assert.Equal(now, plaudit.firstUsed);
        Assert.Equal(1, plaudit.sessionsCount);
        Assert.Equal(0, plaudit.eventCount);
        Assert.Equal(DateTime.MaxValue, plaudit.lastReminded);
        // Lifts the bar that an earlier rating sets, so the new first use is enough to refuse the
        // prompt.
        plaudit.promptForNewVersionIfUserRated = true;
        Assert.False(plaudit.shouldPromptForRating(), "the waiting period starts again");
    }

    [Fact]
    public void theRateButtonRecordsTheVersionAsRatedAndCountsTheVisit()
    {
        Plaudit plaudit = launch(ratingLink: false);
        plaudit.redirectToStoreRatingPage();

        Assert.True(plaudit.ratedThisVersion);
        // The language event is left out, as it has nothing to do with the button. The visit is
        // counted and the version marked as rated even though no link opens.
        Assert.Equal(new[] { "STORE_REVIEW_PAGE_VISITED" }, AnalyticsFiles.names(EngineAnalyticsService.FileName).Where(n => !n.EndsWith("LANGUAGE_CHANGED_KEY", StringComparison.Ordinal)));
        Assert.Empty(world.opened);
    }
}
