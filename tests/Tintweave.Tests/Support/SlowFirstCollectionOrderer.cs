using Xunit.Abstractions;

namespace Tintweave.Tests.Support;

/// <summary>
/// Starts the window collection and the slowest classes first, so the run is not left waiting on
/// one of them at its end; the rest follow in a fixed order.
/// </summary>
public sealed class SlowFirstCollectionOrderer : ITestCollectionOrderer
{
    // Measured the slowest on their own: a Roslyn compile of every level, every level played on
    // the tiles, the solver over the shipped levels, the HUD flows.
    private static readonly string[] slowest =
    {
        WindowCollection.NAME,
        "Tintweave.Tests.LevelTool.LevelSourceFileTests",
        "Tintweave.Tests.Presentation.CameraThemeGameTests",
        "Tintweave.Tests.LevelTool.LevelSourceTextTests",
        "Tintweave.Tests.LevelTool.SolverTests",
        "Tintweave.Tests.Hud.HudFlowTests",
        "Tintweave.Tests.LevelTool.DesignerBatchTests",
    };

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => rank(c.DisplayName)).ThenBy(c => c.UniqueID);

    private static int rank(string displayName)
    {
        for (int i = 0; i < slowest.Length; i++)
        {
            if (displayName == slowest[i] || displayName.EndsWith(" " + slowest[i], StringComparison.Ordinal))
                return i;
        }
        return slowest.Length;
    }
}
