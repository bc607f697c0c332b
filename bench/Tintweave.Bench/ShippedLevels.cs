/*
 * Finds the level classes by reflection, through their name prefix and interface, and turns each
 * into an Entry in ordinal name order, where 10x8 sorts before 8x8.
 */
using tintweave.core;

namespace Tintweave.Bench;

/// <summary>Every shipped level class, by name, built once into a live board with its stored solution length.</summary>
public static class ShippedLevels
{
    public sealed record Entry(string className, TWLevel level, List<TW_MOVE_DIRECTION> storedSolution);

    /// <summary>
    /// Builds every level just to count them, so keep it out of timed code.
    /// </summary>
    public static int count => all().Count;

    /// <summary>
    /// Nothing is cached: each call creates new entries, so callers that change a level don't
    /// affect later calls.
    /// </summary>
    public static IReadOnlyList<Entry> all()
    {
        TWMovementManager.ensureCurrent();
        return typeof(BaseTWLevelCreationInfoGetter).Assembly.GetTypes()
            .Where(t => t.Name.StartsWith("TW_Level_", StringComparison.Ordinal) && !t.IsAbstract && typeof(ITWLevelCreationInfoGetter).IsAssignableFrom(t))
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .Select(t =>
            {
                var info = ((ITWLevelCreationInfoGetter)Activator.CreateInstance(t)!).getLevelCreationInfo();
                var stored = new List<TW_MOVE_DIRECTION>(info.gridCreationInfo!.solutionSteps!);
                return new Entry(t.Name, info.createLevel(), stored);
            })
            .ToList();
    }
}
