using tintweave.core;

namespace Tintweave.Tests.Support;

/// <summary>Every level class the game ships, in the order of their names.</summary>
public static class ShippedLevelClasses
{
    public static readonly Type[] types = typeof(BaseTWLevelCreationInfoGetter).Assembly.GetTypes()
        .Where(t => t.Name.StartsWith("TW_Level_", StringComparison.Ordinal) && !t.IsAbstract && typeof(ITWLevelCreationInfoGetter).IsAssignableFrom(t))
        .OrderBy(t => t.Name, StringComparer.Ordinal)
        .ToArray();

    /// <summary>One row per class, its name, for a theory.</summary>
    public static IEnumerable<object[]> rows(IEnumerable<Type> classes) => classes.Select(t => new object[] { t.Name });
}
