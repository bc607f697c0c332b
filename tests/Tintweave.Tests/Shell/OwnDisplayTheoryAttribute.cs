using Platform.Desktop;

namespace Tintweave.Tests.Shell;

/// <summary>A theory that starts the game on a virtual display of its own; skipped where xvfb-run or Xvfb is missing.</summary>
public sealed class OwnDisplayTheoryAttribute : TheoryAttribute
{
    public OwnDisplayTheoryAttribute()
    {
        if (ExternalPrograms.Find("xvfb-run") == null || ExternalPrograms.Find("Xvfb") == null)
            Skip = "needs xvfb-run and Xvfb";
    }
}
