using System.Collections;
using System.Runtime.CompilerServices;
using Platform.Capture;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Tintweave.Tests.Support;

/// <summary>
/// Captures the screen at the end of a frame, as the game's own share does, and keeps each shot as
/// a PNG in a folder of the test's own for a look: below $TINTWEAVE_TEST_SHOTS when set, else in the
/// run's folder, which goes at the end of the run.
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

    /// <summary>
    /// Draws the scene as it stands into the open window, without running a frame, and reads the
    /// picture; <paramref name="asEveryFaceBlended"/> fills every face, blends the opaque ones too and
    /// draws in scene order. <paramref name="drawn"/> is told what the 3D pass did.
    /// </summary>
    public static Texture drawAsItStands(Scene scene, string file, bool asEveryFaceBlended = false, Action<SceneRenderer>? drawn = null,
        [CallerMemberName] string test = "", [CallerFilePath] string testFile = "")
    {
        using var renderer = new SceneRenderer { CullBackFaces = !asEveryFaceBlended, BlendOpaque = asEveryFaceBlended, DrawBehindLast = !asEveryFaceBlended };
        Raylib_cs.Raylib.BeginDrawing();
        renderer.Draw3D(scene);
        drawn?.Invoke(renderer);
        renderer.DrawUi(scene);
        byte[] png = ScreenCapture.ReadScreen(scene.Screen.Width, scene.Screen.Height)!;
        Raylib_cs.Raylib.EndDrawing();
        return keep(png, file, test, testFile);
    }

    /// <summary>Pixels that differ at all between two shots of one size.</summary>
    public static int differingPixels(Texture a, Texture b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int differing = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (a.GetPixel(x, y) != b.GetPixel(x, y))
                    differing++;
        return differing;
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

    /// <summary>Shows the scene in the kept window, runs three frames and captures the next: the shot is the window's size.</summary>
    public static Texture takeInFreshWindow(Scene scene, int width, int height, string title, string file, string test,
        [CallerFilePath] string testFile = "")
    {
        var shooter = addTo(scene);
        using var shown = KeptWindow.show(scene, new WindowOptions { Width = width, Height = height, FixedStep = 1f / 60f, Title = title });
        WindowHost host = shown.host;
        host.Step(3);
        shooter.shoot();
        host.Step();
        Texture shot = shooter.picture(file, test, testFile);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        return shot;
    }

    /// <summary>Where shots are kept past the run (CI keeps them with its results); unset, they go with the run.</summary>
    public const string KEEP_VARIABLE = "TINTWEAVE_TEST_SHOTS";

    /// <summary>The folder of one test: its class's file name, then the test's name.</summary>
    public static string folderOf(string test, string testFile) =>
        Path.Combine(shotsFolder, Path.GetFileNameWithoutExtension(testFile), test);

    private static string shotsFolder =>
        Environment.GetEnvironmentVariable(KEEP_VARIABLE) is { Length: > 0 } kept ? Path.GetFullPath(kept) : TestRunRoot.shots;
}
