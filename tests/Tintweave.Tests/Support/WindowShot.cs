using System.Collections;
using System.Runtime.CompilerServices;
using Platform.Capture;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Tintweave.Tests.Support;

/// <summary>
/// Captures the screen at the end of a frame, as the game's own share does, and keeps each shot as
/// a PNG in a folder of the test's own (below the temp folder's "tintweave-shots") for a look.
/// </summary>
internal sealed class WindowShot : Component
{
    public byte[]? png;
    public int frameAtCapture;

    public static WindowShot addTo(Scene scene) => new GameObject("shooter", scene: scene).AddComponent<WindowShot>();

    /// <summary>Captures the end of the next frame the host runs.</summary>
    public void shoot() => StartRoutine(capture());

    private IEnumerator capture()
    {
        yield return WaitForEndOfFrame.Instance;
        frameAtCapture = Time.FrameCount;
        png = ScreenCapture.CapturePng(Screen.Width, Screen.Height);
    }

    /// <summary>The shot as a picture, after keeping it as <paramref name="file"/> in the test's folder.</summary>
    public Texture picture(string file, string test, [CallerFilePath] string testFile = "")
    {
        Assert.NotNull(png);
        return keep(png!, file, test, testFile);
    }

    private static Texture keep(byte[] png, string file, string test, string testFile)
    {
        string folder = folderOf(test, testFile);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, file), png);
        return ImageFiles.DecodePng(png)!;
    }

    /// <summary>Draws the scene as it stands into the open window, without running a frame, and reads the picture.</summary>
    public static Texture drawAsItStands(Scene scene, string file, bool cullBackFaces = true, [CallerMemberName] string test = "", [CallerFilePath] string testFile = "")
    {
        using var renderer = new SceneRenderer { CullBackFaces = cullBackFaces };
        Raylib_cs.Raylib.BeginDrawing();
        renderer.Draw3D(scene);
        renderer.DrawUi(scene);
        byte[] png = ScreenCapture.ReadScreen(scene.Screen.Width, scene.Screen.Height)!;
        Raylib_cs.Raylib.EndDrawing();
        return keep(png, file, test, testFile);
    }

    /// <summary>One frame for the shooter to start, one to capture; the shooter leaves the scene afterwards.</summary>
    public static Texture take(WindowHost host, Scene scene, string file, string test, [CallerFilePath] string testFile = "")
    {
        var shot = addTo(scene);
        host.Step();
        shot.shoot();
        host.Step();
        shot.GameObject.Destroy();
        return shot.picture(file, test, testFile);
    }

    /// <summary>Opens a window on the scene, runs three frames and captures the next: the shot is the window's size.</summary>
    public static Texture takeInFreshWindow(Scene scene, int width, int height, string title, string file, string test,
        [CallerFilePath] string testFile = "")
    {
        var shooter = addTo(scene);
        using var host = new WindowHost(scene, new WindowOptions { Width = width, Height = height, FixedStep = 1f / 60f, Title = title });
        host.Step(3);
        shooter.shoot();
        host.Step();
        Texture shot = shooter.picture(file, test, testFile);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        return shot;
    }

    /// <summary>The folder of one test: its class's file name, then the test's name.</summary>
    public static string folderOf(string test, string testFile) =>
        Path.Combine(Path.GetTempPath(), "tintweave-shots", Path.GetFileNameWithoutExtension(testFile), test);
}
