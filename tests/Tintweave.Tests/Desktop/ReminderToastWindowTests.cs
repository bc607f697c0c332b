/*
 * Raises a reminder toast over the running game scene and reads a screenshot pixel by pixel to
 * check that nothing beneath shows through. The window is stepped without drawing until the toast
 * is up, then the shot is compared with the toast's background colour. Pixels near the edge or
 * within the title and text are left out; one differing pixel elsewhere fails the test.
 */
using services.reminders;
using tintweave.core.catalogue;
using tintweave.shell.hud;
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Services;
using Platform.Storage;
using Platform.Ui;
using Tintweave.Tests.Platform;
using Tintweave.Tests.Services;
using Tintweave.Tests.Shell;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.Desktop;

/// <summary>The in-window reminder toast, over the game as the player sees it.</summary>
[Trait("Category", "Window")]
[Collection("Window")]
public sealed class ReminderToastWindowTests : IDisposable
{
    private readonly SceneState state = new();

    public void Dispose() => state.Dispose();

    [WindowFact]
    public void nothingOfTheHudShowsThroughTheReminderToast()
    {
        InstructionsTextController.markTutorialCompleted(TWLevelManager.INITIAL_OBJECTIVE_INSTRUCTIONS_ID);
        PreferenceStore.shared.save();
        Scene scene = GameScene.build();
        scene.Random.Reseed(5);
        using var shown = KeptWindow.show(scene, new WindowOptions { Width = 540, Height = 960, FixedStep = 1f / 60f, Title = "reminder toast window test" });
        WindowHost host = shown.host;
        // At 1/60 second a step, 180 steps are 3 seconds of game time; the 60 after scheduling are
        // 1 second, well within the toast's 60.
        host.StepWithoutDrawing(180);
        DesktopNotifications notifications = scene.FindAll<DesktopNotifications>().Single();
        notifications.ToastSeconds = 60f;
        // Due at once; the test's desktop has no notification service, so it shows in the window.
        new AndroidLocalNotification().scheduleNotification(0, "Keep calm and fill the grid!", true, "1", 1, "", "", RepeatInerval.NO_REPEAT);
        host.StepWithoutDrawing(60);
        Assert.NotNull(notifications.ShowingToast);

        Texture shot = WindowShot.take(host, scene, "toast.png", nameof(nothingOfTheHudShowsThroughTheReminderToast));
        GameObject toast = ServiceScene.find(ServiceOverlay.For(scene).GameObject, "Notification Toast")!;
        Color32 background = Color32.From(toast.GetComponent<Graphic>()!.Color);
        Rect area = bounds(toast);
        Rect[] own = [bounds(ServiceScene.find(toast, "Title")!), bounds(ServiceScene.find(toast, "Text")!)];
        // Inside its rounded corners and outside its own texts, the toast is its background alone.
        float inset = 40f * area.Width / 940f;
        // The inset scales with the toast's width: at 470 pixels wide it is 40 * 470 / 940 = 20
        // pixels on each side.
        int through = 0;
        for (int y = (int)(area.Y + inset); y < (int)(area.YMax - inset); y++)
        {
            for (int x = (int)(area.X + inset); x < (int)(area.XMax - inset); x++)
            {
                if (own.Any(r => r.Contains(new Vector2(x, y))))
                    continue;
                // The shot counts its rows from the opposite end to the bounds, so y = 0 reads row
                // 959 of a shot 960 high.
                Color32 c = shot.GetPixel(x, shot.Height - 1 - y);
                // Channel differences are summed: 2 + 2 + 2 = 6 still passes as background, 7
                // counts as showing through.
                if (Math.Abs(c.R - background.R) + Math.Abs(c.G - background.G) + Math.Abs(c.B - background.B) > 6)
                    through++;
            }
        }
        Assert.True(through == 0, $"{through} pixels of what lies beneath show through the toast");
    }

    /// <summary>
    /// Takes corner 0 as the origin and the opposite corner 2 as the far end, which holds only for
    /// an unrotated rectangle.
    /// </summary>
    private static Rect bounds(GameObject go)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        go.RectTransform!.GetWorldCorners(c);
        return new Rect(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }
}
