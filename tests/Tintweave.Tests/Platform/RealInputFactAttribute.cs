using Platform.Hosting;

namespace Tintweave.Tests.Platform;

/// <summary>A fact that drives a window with real X input through xdotool; skipped with a reason without a display or xdotool.</summary>
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute()
    {
        if (!WindowHost.IsDisplayAvailable)
            Skip = "needs a display (run under xvfb-run)";
        else if (!HasXdotool)
            Skip = "needs xdotool (.ci/run installs it)";
    }

    public static bool HasXdotool =>
        Environment.GetEnvironmentVariable("PATH")?.Split(':').Any(d => File.Exists(Path.Combine(d, "xdotool"))) == true;
}
