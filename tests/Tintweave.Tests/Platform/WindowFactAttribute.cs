using Platform.Hosting;

namespace Tintweave.Tests.Platform;

/// <summary>A fact that needs a display; skipped with a reason when there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowHost.IsDisplayAvailable)
            Skip = "needs a display (run under xvfb-run)";
    }
}
