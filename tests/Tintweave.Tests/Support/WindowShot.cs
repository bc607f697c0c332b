using System.Collections;
using Platform.Capture;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Tintweave.Tests.Support;

/// <summary>Takes a picture of the next frame a window draws and saves it in the temp folder for a look.</summary>
internal sealed class WindowShot : Component
{
    private byte[]? png;

    private IEnumerator shoot()
    {
        yield return WaitForEndOfFrame.Instance;
        png = ScreenCapture.CapturePng(Screen.Width, Screen.Height);
    }

    public static Texture take(WindowHost host, Scene scene, string file)
    {
        var shot = scene.CreateObject("shot").AddComponent<WindowShot>();
        shot.StartRoutine(shot.shoot());
        host.Step();
        Assert.NotNull(shot.png);
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), file), shot.png!);
        return ImageFiles.DecodePng(shot.png!)!;
    }
}
