/*
 * Follows a request to skip a level through AdManager, the desktop's sample video and the popups
 * that answer it. A test starts the services in one of the video modes, calls requestSkip and then
 * advances the host, since the countdown runs on frame time. A finished video calls the reward
 * callback, which raises skips; a closed or failed one opens an apology instead.
 */
using services.ads;
using services.reminders;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Services;
using Platform.Ui;

namespace Tintweave.Tests.Services;

/// <summary>The skip road through the desktop's sample video: rules, provider, overlay, reward or apology.</summary>
public sealed class SampleVideoTests : IDisposable
{
    private readonly ServiceScene world = new();
    /// <summary>
    /// Counts the calls of the reward callback, so a reward given twice shows as 2.
    /// </summary>
    private int skips;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Runs one frame before returning, so that the components have started when the test makes its
    /// request.
    /// </summary>
    private SampleVideoAdvertising start(SampleVideoMode mode)
    {
        SampleVideoAdvertising client = world.addServices(mode).adClient;
        world.host.Step();
        return client;
    }

    /// <summary>
    /// True means that a video was requested, not that it played: in Failing mode the answer is
    /// true although nothing is shown.
    /// </summary>
    private bool requestSkip() =>
        AdManager.currentAdManager!.attemptToShowAdFormat(AD_FORMAT_TYPE.REWARDED_VIDEOS, AdManager.AD_PLACEMENT_POSITION_FOR_SKIP_LEVEL, () => skips++);

    private List<Popup> popups => NativePopups.OpenPopups(world.scene);

    [Fact]
    public void aVideoWatchedToTheEndRewardsOnce()
    {
        SampleVideoAdvertising client = start(SampleVideoMode.Available);
        Assert.True(requestSkip());
        Assert.True(client.IsShowing);
        Assert.True(ServiceOverlay.IsModalOpen(world.scene));
        Assert.False(requestSkip(), "no second video while one plays");
        world.host.Step();
        Label countdown = ServiceScene.find(client.Overlay!, "Countdown")!.GetComponent<Label>()!;
        Assert.Equal("Reward in 5 s", countdown.Text);

        // The label rounds up: with about half a second of the five left it still reads 1. The
        // following 0.6 s takes the total past five.
        world.host.RunFor(4.5f);
        Assert.Equal(0, skips);
        Assert.Equal("Reward in 1 s", countdown.Text);
        world.host.RunFor(0.6f);

        Assert.Equal(1, skips);
        Assert.False(client.IsShowing);
        Assert.Null(client.Overlay);
        Assert.Empty(popups);
        // Longer than a whole video, to catch a reward that is repeated after the overlay has
        // gone.
        world.host.RunFor(6f);
        Assert.Equal(1, skips);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void whileTheGameIsPausedTheCountdownTheCloseButtonAndAToastWait(bool minimised)
    {
        SampleVideoAdvertising client = start(SampleVideoMode.Available);
        // With this off, losing the focus pauses the scene; otherwise the unfocused case would
        // keep counting.
        world.scene.Settings.RunInBackground = false;
        DesktopNotifications notifications = world.parts!.notifications;
        notifications.Schedule.RegisterChannel(AndroidLocalNotification.notificationChannel);
        // Due at the current clock time, so the next check shows it as a toast.
        notifications.Schedule.Send(new ScheduledNotification(7, AndroidLocalNotification.notificationChannel.Id, "Tintweave", "now", world.clock, "", ""));
        world.host.RunFor(0.6f);
        Assert.NotNull(notifications.ShowingToast);
        requestSkip();
        world.host.RunFor(2f);
        GameObject close = ServiceScene.find(client.Overlay!, "Close")!;
        float left = client.SecondsLeft;

        if (minimised)
            world.host.SetScreenSize(0, 0);
        else
            world.host.SetFocused(false);
        // Longer than what is left of both the video and the toast, so either would have ended if
        // time still ran. The tap on Close must be ignored as well.
        world.host.RunFor(7f);
        world.tap(close);
        Assert.Equal((left, true, 0), (client.SecondsLeft, client.IsShowing, skips));
        Assert.NotNull(notifications.ShowingToast);

        // Undoes both kinds of pause whichever case ran; restoring the one that was not changed
        // has no effect.
        world.host.SetScreenSize(540, 960);
        world.host.SetFocused(true);
        world.host.RunFor(left + 0.1f);
        Assert.Equal(1, skips);
        Assert.Null(notifications.ShowingToast);
    }

    [Fact]
    public void closingTheVideoEarlySkipsItAndApologises()
    {
        SampleVideoAdvertising client = start(SampleVideoMode.Available);
        requestSkip();
        world.host.RunFor(2f);
        world.tap(ServiceScene.find(client.Overlay!, "Close")!);

        Assert.False(client.IsShowing);
        Popup apology = Assert.Single(popups);
        Assert.Equal("Watch the whole video to skip this level.", apology.Message);
        // Three of the five seconds were left, so a countdown still running unseen would have paid
        // its reward by now.
        world.host.RunFor(5f);
        Assert.Equal(0, skips);

        // Escape closes the apology, then a new video can be watched.
        world.host.PressKey(Key.Escape);
        world.host.Step();
        Assert.Empty(popups);
        Assert.True(requestSkip());
        // Escape reaches the video itself this time and ends it just as the Close button does,
        // apology included.
        world.host.PressKey(Key.Escape);
        world.host.Step();
        Assert.False(client.IsShowing);
        Assert.Single(popups);
        Assert.Equal(0, skips);
    }

    [Fact]
    public void anUnavailableVideoIsNeverRequested()
    {
        // The request is refused at the start, so there is no apology either, unlike in the
        // Failing mode below.
        start(SampleVideoMode.Unavailable);
        Assert.False(requestSkip());
        world.host.RunFor(6f);
        Assert.Empty(popups);
        Assert.Equal(0, skips);
    }

    [Fact]
    public void aFailingVideoIsRequestedAndApologisesForTheMissingVideo()
    {
        SampleVideoAdvertising client = start(SampleVideoMode.Failing);
        Assert.True(requestSkip());
        Assert.False(client.IsShowing);
        Popup apology = Assert.Single(popups);
        Assert.Equal(("Sorry", "No video is available right now. Please try again later."), (apology.Title, apology.Message));
        Assert.Equal(0, skips);
    }
}
