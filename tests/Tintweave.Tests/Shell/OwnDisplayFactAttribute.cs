using Platform.Desktop;

namespace Tintweave.Tests.Shell;

/// <summary>A fact that starts the game on a virtual display of its own; skipped where xvfb-run or Xvfb is missing.</summary>
public sealed class OwnDisplayFactAttribute : FactAttribute
{
    public OwnDisplayFactAttribute() => Skip = skipReason;

    internal static string? skipReason =>
        ExternalPrograms.Find("xvfb-run") == null || ExternalPrograms.Find("Xvfb") == null ? "needs xvfb-run and Xvfb" : null;
}

/// <summary>A theory that starts the game on a virtual display of its own; skipped where xvfb-run or Xvfb is missing.</summary>
public sealed class OwnDisplayTheoryAttribute : TheoryAttribute
{
    public OwnDisplayTheoryAttribute() => Skip = OwnDisplayFactAttribute.skipReason;
}
