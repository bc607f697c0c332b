using Xunit.Abstractions;

namespace Tintweave.Tests.Support;

/// <summary>
/// Starts the window collection and the slowest classes first, so the run is not left waiting on
/// one of them at its end; the rest follow in a fixed order.
/// </summary>
public sealed class SlowFirstCollectionOrderer : ITestCollectionOrderer
{
    // Measured the slowest on their own: a Roslyn compile of every level, the folder-boundary scan
    // of every source, the solver over the shipped levels, every level played on the tiles, the
    // HUD flows.
    private static readonly string[] slowest =
    {
        WindowCollection.NAME,
        "Tintweave.Tests.LevelTool.LevelSourceFileTests",
        "Tintweave.Tests.Architecture.FolderBoundaryTests",
        "Tintweave.Tests.LevelTool.StoredSolutionTestsSlice*",
        "Tintweave.Tests.Presentation.PlayOrderOnTheTilesTestsSlice*",
        "Tintweave.Tests.LevelTool.LevelSourceTextTests",
        "Tintweave.Tests.Hud.HudFlowTests",
        "Tintweave.Tests.LevelTool.DesignerBatchTests",
    };

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => rank(c.DisplayName)).ThenBy(c => c.UniqueID);

    private static int rank(string displayName)
    {
        for (int i = 0; i < slowest.Length; i++)
        {
            if (matches(displayName, slowest[i]))
                return i;
        }
        return slowest.Length;
    }

    // A class's own collection is named "Test collection for CLASS"; a trailing '*' stands for the slice's number.
    private static bool matches(string displayName, string name)
    {
        string className = displayName[(displayName.LastIndexOf(' ') + 1)..];
        return name.EndsWith('*') ? className.StartsWith(name[..^1], StringComparison.Ordinal) : className == name;
    }
}
