/*
 * Tests the daily reminders from the draw of their times to the toast that shows them.
 * ServiceScene supplies a seeded scene, a clock the tests move by hand and a headless host that
 * advances frames, so hours and texts can be recomputed with a second generator of the same seed.
 * Some tests let the launch run and read the schedule's JSON file back; others put
 * RecordingService in place of the notification service and look at the raw calls. Moving
 * world.clock makes a reminder due, but a toast needs frames run afterwards.
 */
using services.reminders;
using tintweave.scene;
using System.Globalization;
using System.Text.Json;
using Platform.SceneGraph;
using Platform.Services;
using Platform.Storage;
using Platform.Ui;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.Services;

public sealed class ReminderTests : IDisposable
{
    private static readonly DateTime launchTime = new(2026, 3, 10, 14, 30, 0, DateTimeKind.Local);

    private readonly ServiceScene world = new(seed: 7, now: launchTime);

    public void Dispose() => world.Dispose();

    private sealed class RecordingService : ILocalNotification
    {
        /// <summary>
        /// Filled in call order, which the tests use as an index: 0 to 29 are the daily reminders,
        /// 30 to 41 the monthly ones.
        /// </summary>
        public readonly List<(int seconds, string text, string id)> scheduled = new();
        public int permissionRequests;

        public void cancelAllNotifications()
        {
        }

        public void cancelNotificationById(string notificationId)
        {
        }

        public void requestLocalNotificationPermissions() => permissionRequests++;

        public void scheduleNotification(int timeFromNow, string notificationMessageBody, bool playSound, string notificationId,
            int badgeCountToShow, string additonalData, string soundFileName, RepeatInerval repeatIntervalTime) =>
            scheduled.Add((timeFromNow, notificationMessageBody, notificationId));

        public void setApplicationIconBadgeCount(int count)
        {
        }
    }

    private sealed record Entry(int id, string channel, string title, string text, DateTime fireTime, string smallIcon, string largeIcon);

    private static string file => Path.Combine(DataPaths.dataFolder, NotificationSchedule.FileName);

    /// <summary>
    /// Sorts by id, so the assertions do not depend on the order in which the file lists its
    /// entries. ParseExact throws if a time is written in any other format, which makes the format
    /// part of what is tested.
    /// </summary>
    private static List<Entry> readFile()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.GetProperty("notifications").EnumerateArray().Select(n => new Entry(
            n.GetProperty("id").GetInt32(), n.GetProperty("channel").GetString()!, n.GetProperty("title").GetString()!,
            n.GetProperty("text").GetString()!,
            DateTime.ParseExact(n.GetProperty("fireTime").GetString()!, NotificationSchedule.TimeFormat, CultureInfo.InvariantCulture),
            n.GetProperty("smallIcon").GetString()!, n.GetProperty("largeIcon").GetString()!)).OrderBy(e => e.id).ToList();
    }

    /// <summary>The hour, texts and day offset a scene seeded with <paramref name="seed"/> draws, in the order the schedule draws them.</summary>
    private static (int hour, string[] texts, int d) draws(int seed, string[] messages)
    {
        // The sequence of draws must match the schedule's exactly: hour, thirty daily texts, day
        // offset, twelve monthly texts. One draw more or fewer in between shifts all later values.
        var random = new GameRandom(seed);
        int hour = random.Range(9, 19);
        var texts = new List<string>();
        for (int i = 0; i < 30; i++)
            texts.Add(messages[random.Range(0, 9)]);
        int d = random.Range(1, 4);
        for (int i = 0; i < 12; i++)
            texts.Add(messages[random.Range(0, 9)]);
        return (hour, texts.ToArray(), d);
    }

    /// <summary>
    /// Searches for the smallest seed whose first draw is the wanted hour, so a test can fix the
    /// hour without touching the generator. First throws if none of the 10000 seeds gives it.
    /// </summary>
    private static int seedForHour(int hour) => Enumerable.Range(0, 10000).First(s => new GameRandom(s).Range(9, 19) == hour);

    [Fact]
    public void aLaunchWritesFortyTwoRemindersAtOneLocalHourTwoSecondsLater()
    {
        ServiceObjects parts = world.addServices();
        world.host.Step();
        Assert.False(File.Exists(file), "nothing to cancel yet, nothing written");
        // The writing is due two seconds after the launch: 1.9 s must leave the file absent, and
        // 0.2 s more crosses the mark.
        world.host.RunFor(1.9f);
        Assert.False(File.Exists(file));
        world.host.RunFor(0.2f);

        // Seed 7 is the one the world was built with. The replay matches as long as nothing else
        // draws from the scene's generator before the schedule does.
        var (hour, texts, d) = draws(7, parts.reminders.messages);
        List<Entry> entries = readFile();
        Assert.Equal(Enumerable.Range(1000, 42), entries.Select(e => e.id));
        DateTime firstDay = launchTime.Date.AddDays(1).AddHours(hour);
        // Thirty daily times from the day after the launch, then twelve at thirty-day steps
        // starting d days later. With d = 2 the second group falls 2, 32, 62 and finally 332 days
        // after the first reminder.
        var expectedTimes = Enumerable.Range(0, 30).Select(i => firstDay.AddDays(i))
            .Concat(Enumerable.Range(0, 12).Select(i => firstDay.AddDays(d + 30 * i)));
        Assert.Equal(expectedTimes, entries.Select(e => e.fireTime));
        Assert.Equal(texts, entries.Select(e => e.text));
        Assert.All(entries, e => Assert.Equal(("channel_id", "Tintweave", "notify_icon_small", "notify_icon_big"), (e.channel, e.title, e.smallIcon, e.largeIcon)));
        // The first monthly reminder lands on the same moment as daily reminder d, so two entries
        // with equal times are expected and must both be kept.
        Assert.Equal(entries[d].fireTime, entries[30].fireTime);
        // All 42 entries reach the disk in one write, not one write per reminder.
        Assert.Equal(1, parts.notifications.Schedule.WriteCount);

        NotificationChannel channel = Assert.Single(NotificationSchedule.Shared.Channels);
        Assert.Equal(AndroidLocalNotification.notificationChannel, channel);
    }

    /// <summary>
    /// The expected seconds run from the launch to the drawn hour on the next day. At 00:05:00 with
    /// hour 9 that is 86400 - 300 + 32400 = 118500, although 9:00 of the same day is still ahead.
    /// At 23:59:30 with hour 18 it is 30 s to midnight plus 18 hours, and at exactly 9:00 with hour
    /// 9 a full day.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, 9, 118_500)]
    [InlineData(23, 59, 30, 18, 18 * 3600 + 30)]
    [InlineData(9, 0, 0, 9, 86_400)]
    public void theFirstReminderIsNeverOnTheDayOfTheLaunch(int h, int m, int s, int hour, int firstSeconds)
    {
        LocalNotificationManager manager = world.addServices().reminders;
        var service = new RecordingService();
        manager.localNotificationService = service;
        world.clock = new DateTime(2026, 3, 10, h, m, s, DateTimeKind.Local);
        int seed = seedForHour(hour);
        // Reseeded directly before the call, so that the hour is the first value drawn and the
        // replay below yields the same d.
        world.scene.Random.Reseed(seed);

        manager.setupFutureNotifications();

        int d = draws(seed, manager.messages).d;
        Assert.Equal(42, service.scheduled.Count);
        Assert.Equal(firstSeconds, service.scheduled[0].seconds);
        Assert.Equal(firstSeconds + 29 * 86400, service.scheduled[29].seconds);
        Assert.Equal(firstSeconds + d * 86400, service.scheduled[30].seconds);
        // 2592000 is thirty days in seconds, so the last monthly reminder comes 11 × 30 = 330 days
        // after the first monthly one.
        Assert.Equal(firstSeconds + d * 86400 + 11 * 2_592_000, service.scheduled[41].seconds);
        Assert.Equal(Enumerable.Range(1000, 42).Select(i => i.ToString(CultureInfo.InvariantCulture)), service.scheduled.Select(x => x.id));
        Assert.All(service.scheduled, x => Assert.Contains(x.text, manager.messages));
    }

    [Fact]
    public void aRelaunchReplacesEveryReminderWithAFreshSetInTwoWrites()
    {
        // Two different hours make the sets distinguishable: an entry surviving from the first
        // launch would still say 10 and fail the check for 16.
        int seedA = seedForHour(10), seedB = seedForHour(16);
        world.scene.Random.Reseed(seedA);
        world.addServices();
        world.host.RunFor(2.5f);
        Assert.All(readFile(), e => Assert.Equal(10, e.fireTime.Hour));

        // Three hours later is still the day of the first launch, so no reminder of the old set
        // has fallen due when the second launch starts.
        world.clock = launchTime.AddHours(3);
        world.relaunch(seedB);
        ServiceObjects parts = world.addServices();
        world.host.Step();
        // One frame into the relaunch the old set is already cancelled and the empty list written.
        // That is the first of the two writes counted below; the new set is the second.
        Assert.Empty(readFile());
        world.host.RunFor(2.5f);

        List<Entry> entries = readFile();
        Assert.Equal(Enumerable.Range(1000, 42), entries.Select(e => e.id));
        Assert.All(entries, e => Assert.Equal((16, 0, 0), (e.fireTime.Hour, e.fireTime.Minute, e.fireTime.Second)));
        Assert.Equal(2, parts.notifications.Schedule.WriteCount);
    }

    [Fact]
    public void aReminderThatFallsDueWhileTheGameRunsShowsAsAToastAndLeavesTheSchedule()
    {
        ServiceObjects parts = world.addServices();
        world.host.RunFor(2.5f);
        Entry first = readFile()[0];

        // One second past the first reminder. The next one is a day later, so exactly one is due.
        world.clock = first.fireTime.AddSeconds(1);
        // Longer than the half second between two checks, so at least one check sees the new time.
        world.host.RunFor(0.6f);

        ScheduledNotification toast = Assert.IsType<ScheduledNotification>(parts.notifications.ShowingToast);
        Assert.Equal((1000, "Tintweave", first.text), (toast.Id, toast.Title, toast.Text));
        Assert.NotNull(ServiceScene.find(ServiceOverlay.For(world.scene).GameObject, "Notification Toast"));
        Assert.False(ServiceOverlay.IsModalOpen(world.scene), "a toast does not block the game");
        Assert.Equal(41, readFile().Count);
        Assert.DoesNotContain(readFile(), e => e.id == 1000);

        // At most 0.6 s of the toast's life has passed before this, so it must be gone within 4.7
        // s of appearing.
        world.host.RunFor(4.1f);
        Assert.Null(parts.notifications.ShowingToast);
        Assert.Null(ServiceScene.find(ServiceOverlay.For(world.scene).GameObject, "Notification Toast"));
    }

    [Fact]
    public void theCheckEveryHalfSecondAllocatesNothingWhileNothingFallsDue()
    {
        world.addServices();
        world.host.RunFor(2.5f);
        // An unmeasured first call, so that one-time costs such as compiling the method stay out
        // of the count.
        NotificationSchedule.Shared.TakeDue(world.clock);
        int due = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
            due += NotificationSchedule.Shared.TakeDue(world.clock).Count;
        // The byte counter is read while the arguments are evaluated, before the assertion itself
        // can allocate.
        Assert.Equal((0, 0L), (due, GC.GetAllocatedBytesForCurrentThread() - before));
    }

    [Fact]
    public void aReminderDueBeforeTheLaunchIsDroppedWithoutAToast()
    {
        // Prepares a file as an earlier process would have left it: send, flush, then reset the
        // shared schedule so that the component below starts from the file and not from memory.
        NotificationSchedule schedule = NotificationSchedule.Shared;
        schedule.RegisterChannel(AndroidLocalNotification.notificationChannel);
        schedule.Send(new ScheduledNotification(1005, "channel_id", "Tintweave", "old", launchTime.AddDays(-1), "", ""));
        schedule.Send(new ScheduledNotification(1006, "channel_id", "Tintweave", "soon", launchTime.AddMinutes(1), "", ""));
        schedule.Flush();
        NotificationSchedule.ResetShared();

        // The component is added alone, without addServices, so no reminder manager cancels the
        // prepared entries or adds 42 of its own.
        var notifications = new GameObject("notifications", scene: world.scene).AddComponent<DesktopNotifications>();
        world.host.Step(3);
        Assert.Equal(new[] { 1006 }, readFile().Select(e => e.id));
        world.clock = launchTime.AddMinutes(2);
        world.host.RunFor(0.6f);

        Assert.Equal(new[] { "soon" }, notifications.Toasted.Select(n => n.Text));
        Assert.Empty(readFile());
    }

    [Fact]
    public void aReminderReadFromTheFileShowsItsTextsAsWritten()
    {
        NotificationSchedule schedule = NotificationSchedule.Shared;
        schedule.RegisterChannel(AndroidLocalNotification.notificationChannel);
        schedule.Send(new ScheduledNotification(1005, "channel_id", "<color=red>", "<size=1>x </b>", launchTime.AddMinutes(1), "", ""));
        schedule.Flush();
        NotificationSchedule.ResetShared();

        new GameObject("notifications", scene: world.scene).AddComponent<DesktopNotifications>();
        world.host.Step(3);
        world.clock = launchTime.AddMinutes(2);
        world.host.RunFor(0.6f);

        GameObject toast = ServiceScene.find(ServiceOverlay.For(world.scene).GameObject, "Notification Toast")!;
        var title = DrawnText.of(ServiceScene.find(toast, "Title")!.GetComponent<Label>()!);
        var text = DrawnText.of(ServiceScene.find(toast, "Text")!.GetComponent<Label>()!);
        Assert.Equal(("<color=red>", 44f), (title.text, Assert.Single(title.sizes)));
        // The drawn text leaves out the space after x. The single size of 40 shows that the size
        // tag was drawn as characters and not obeyed.
        Assert.Equal(("<size=1>x</b>", 40f), (text.text, Assert.Single(text.sizes)));
    }

    [Fact]
    public void aDamagedScheduleIsSetAsideAndReplaced()
    {
        Directory.CreateDirectory(DataPaths.dataFolder);
        // Written before the services exist, so the damaged file is what their first read meets.
        // The launch must still end with a full set of 42.
        File.WriteAllText(file, "{ not json");
        world.addServices();
        world.host.RunFor(2.5f);

        Assert.Equal(42, readFile().Count);
        Assert.Single(Directory.GetFiles(DataPaths.dataFolder, NotificationSchedule.FileName + ".corrupt-*"));
        Assert.Contains(world.state.data.warnings, w => w.Contains("could not be read"));
    }

    /// <summary>
    /// The two rows sit on either side of the limit: two games ask for nothing, three ask once.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void permissionIsAskedForOnlyAfterMoreThanTwoGames(int gamesPlayed, int requests)
    {
        LocalNotificationManager manager = world.addServices().reminders;
        world.host.Step();
        var service = new RecordingService();
        // Swapped in after the first frame, so the counter covers just the explicit prompt below.
        manager.localNotificationService = service;
        world.statistics.totalGamesPlayed = gamesPlayed;

        LocalNotificationManager.promptForLocalNotificationRegistrationIfStatsAllow();

        Assert.Equal(requests, service.permissionRequests);
    }
}
