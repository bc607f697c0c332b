using Platform.Desktop;

namespace Tintweave.Tests.Platform;

/// <summary>Requests on our own X connections that the server refuses: the answer is "not found", never the end of the process.</summary>
[Trait("Category", "Window")]
public sealed class X11ErrorTests
{
    // Inside the id space no client of a small server reaches: a window that does not exist, as one
    // another program just closed.
    private const nint Gone = 0x1FFFFFFF;

    [WindowFact]
    public void aWindowThatIsGoneIsSkippedAndTheConnectionGoesOn()
    {
        nint display = Xlib.OpenDisplay();
        Assert.NotEqual(0, display);
        try
        {
            nint root = Xlib.XDefaultRootWindow(display);
            Assert.Equal(0, Xlib.TakeError(display));

            Assert.Empty(X11Windows.Children(display, Gone));
            Assert.Equal(Xlib.BadWindow, Xlib.TakeError(display));
            Assert.Null(X11Windows.Pid(display, Gone, pidAtom: 6));
            Assert.Equal(Xlib.BadWindow, Xlib.TakeError(display));

            // The error was the request's alone: the next ones are answered.
            _ = X11Windows.Children(display, root);
            Assert.Equal(0, Xlib.TakeError(display));
        }
        finally
        {
            Xlib.CloseDisplay(display);
        }
        Assert.Null(X11Windows.DisplayProblem());
    }
}
