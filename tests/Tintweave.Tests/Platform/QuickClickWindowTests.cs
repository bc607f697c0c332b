/*
 * Sends mouse events from outside the process to a window that the test opens, and counts the
 * clicks a full-size button gets. Xdotool runs to its end before it returns, so the test decides
 * which events fall between two frames. The host's Step then polls the window and passes the input
 * on.
 */
using System.Diagnostics;
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Ui;
using Tintweave.Tests.Support;
using Scene = Platform.SceneGraph.Scene;
using GameObject = Platform.SceneGraph.GameObject;

namespace Tintweave.Tests.Platform;

/// <summary>Real X events (xdotool) against a real window: a click whose press and release land in one frame.</summary>
[Trait("Category", "Window")]
[Collection("Window")]
public class QuickClickWindowTests
{
    private static void Xdotool(string arguments)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardError = true })!;
        Assert.True(p.WaitForExit(10_000), "xdotool hung");
        Assert.True(p.ExitCode == 0, $"xdotool {arguments}: {p.StandardError.ReadToEnd()}");
    }

    [RealInputFact]
    public void aPressAndReleaseInsideOneFrameClickTheButton()
    {
        var scene = new Scene(randomSeed: 1);
        new GameObject("cam", scene: scene).AddComponent<global::Platform.Rendering.Camera>().ClearColor = Color.black;
        var canvasObject = new GameObject("Canvas", ui: true, scene: scene);
        canvasObject.AddComponent<Canvas>();
        var buttonObject = new GameObject("button", canvasObject.Transform);
        buttonObject.RectTransform!.Stretch();
        buttonObject.AddComponent<Image>();
        Button button = buttonObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        using var shown = KeptWindow.show(scene, new WindowOptions { Width = 400, Height = 300, FixedStep = 1f / 60f, Title = "quick click test" });
        WindowHost host = shown.host;
        host.Step(3);
        // The tool works in screen coordinates, so the window's place is added to the middle of
        // its 400 by 300 area.
        Vector2 at = Raylib_cs.Raylib.GetWindowPosition() + new Vector2(200, 150);
        Xdotool($"mousemove {(int)at.X} {(int)at.Y}");
        host.Step(3);
        // Both events are sent while no frame runs, so the window's next poll holds the press and the release.
        Xdotool("mousedown 1 mouseup 1");
        host.Step(4);
        Assert.Equal(1, clicks);

        // One frame is too short to play out a click, which needs one for the press and one for
        // the release. The third click arrives while the second is under way, and the six frames
        // leave room for both: 1 + 2 = 3.
        Xdotool("mousedown 1 mouseup 1");
        host.Step(1);
        Xdotool("mousedown 1 mouseup 1");
        host.Step(6);
        Assert.Equal(3, clicks);
    }
}
