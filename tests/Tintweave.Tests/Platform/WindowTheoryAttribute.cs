using Platform.Hosting;

namespace Tintweave.Tests.Platform;

/// <summary>A theory that needs a display; skipped with a reason when there is none.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowHost.IsDisplayAvailable)
            Skip = "needs a display (run under xvfb-run)";
    }
}
