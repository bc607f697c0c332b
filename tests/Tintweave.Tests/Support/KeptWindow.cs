using System.Numerics;
using Platform.Hosting;
using Platform.SceneGraph;
using Raylib_cs;

namespace Tintweave.Tests.Support;

/// <summary>
/// One window host serves the window collection's tests: opening a window and its GL context for
/// every test would cost a quarter of a second each under a software renderer. A test shows its
/// scene in it at the size and title it asks for; one that asks for another kind of window (flags,
/// minimum size, icon, step, remembered place) gets a host of its own. A test that opens its own
/// <see cref="WindowHost"/> closes the kept one first (<see cref="close"/>): a process holds one window.
/// </summary>
public sealed class KeptWindow : IDisposable
{
    private static WindowHost? host;
    // The options the kept host was opened with, less what a test may change on it (size and title).
    private static WindowOptions? kind;
    // The context as the last test's thread released it; null while a test holds it.
    private static GlxContextHandOver.Held? released;
    // True while the context is current on a thread the window library did not make it current on.
    private static bool handedOver;

    /// <summary>The collection ends: the kept window closes.</summary>
    public void Dispose() => close();

    /// <summary>A test's hold on the kept host; ending it hands the window on to the next test.</summary>
    public sealed class Shown : IDisposable
    {
        private bool ended;

        internal Shown(WindowHost host) => this.host = host;

        public WindowHost host { get; }

        public void Dispose()
        {
            // A host closed since (another kind was asked for) has nothing to hand on.
            if (ended || !ReferenceEquals(host, KeptWindow.host))
                return;
            ended = true;
            // The test's scene goes; the next test may run on another thread.
            host.SetScene(new Scene());
            released = GlxContextHandOver.release();
            if (released == null)
                close();
        }
    }

    /// <summary>The kept host running <paramref name="scene"/> in a window of the options' size and title.</summary>
    public static Shown show(Scene scene, WindowOptions options)
    {
        WindowOptions wanted = kindOf(options);
        if (host != null && (!takeUp() || kind != wanted))
            close();
        if (host == null)
        {
            host = new WindowHost(scene, options);
            kind = wanted;
        }
        else
        {
            fit(options);
            host.SetScene(scene);
        }
        return new Shown(host);
    }

    /// <summary>Closes the kept window, if one is open.</summary>
    public static void close()
    {
        if (host == null)
            return;
        takeUp();
        // The window library does not know the context is current on this thread, so it would
        // close its display with the context still current here and fail the next window.
        if (handedOver)
            GlxContextHandOver.release();
        handedOver = false;
        GlxContextHandOver.keepDriverLoaded();
        host.Dispose();
        host = null;
        kind = null;
    }

    private static WindowOptions kindOf(WindowOptions options) => options with { Width = 0, Height = 0, Title = "" };

    private static bool takeUp()
    {
        if (released is not { } context)
            return true;
        released = null;
        handedOver = GlxContextHandOver.takeUp(context);
        return handedOver;
    }

    // The window takes the test's title and size, centred as a new window would be; the size is
    // waited for, so the first frame is drawn at it.
    private static void fit(WindowOptions options)
    {
        Raylib.SetWindowTitle(options.Title);
        if (Raylib.GetRenderWidth() != options.Width || Raylib.GetRenderHeight() != options.Height)
        {
            Raylib.SetWindowSize(options.Width, options.Height);
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while ((Raylib.GetRenderWidth() != options.Width || Raylib.GetRenderHeight() != options.Height) && waited.ElapsedMilliseconds < 2000)
            {
                Thread.Sleep(1);
                Raylib.PollInputEvents();
            }
        }
        int monitor = Raylib.GetCurrentMonitor();
        Vector2 origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (Raylib.GetMonitorWidth(monitor) - options.Width) / 2,
            (int)origin.Y + (Raylib.GetMonitorHeight(monitor) - options.Height) / 2);
    }
}
