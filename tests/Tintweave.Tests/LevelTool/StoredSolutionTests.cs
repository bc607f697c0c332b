/*
 * Searches each dealt level with the step limit set to the length of its stored solution, and
 * expects exactly the stored steps back. The generic base holds the test; each sealed subclass
 * only binds a slice type, which decides the class names it receives as rows.
 */
using tintweave.core;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.LevelTool;

/// <summary>Both searches find every shipped level's stored solution again; the levels are dealt to four classes.</summary>
[Trait("Category", "Slow")]
public abstract class StoredSolutionTests<TSlice> where TSlice : ISlice
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000", Justification = "the rows are read by the runner, per slice")]
    public static IEnumerable<object[]> LevelClasses() => ShippedLevelClasses.rows(Slices.of<TSlice, Type>(ShippedLevelClasses.types));

    [Theory]
    [MemberData(nameof(LevelClasses))]
    public void solverFindsTheStoredSolutionAtItsLength(string className)
    {
        var type = ShippedLevelClasses.types.Single(t => t.Name == className);
        var info = ((ITWLevelCreationInfoGetter)Activator.CreateInstance(type)!).getLevelCreationInfo();
        var stored = info.gridCreationInfo!.solutionSteps!;
        // At this limit no path longer than the stored one can be the answer. searchBoth also
        // checks that the two searches agree and leave the level as it was.
        var (result, _) = SolverTests.searchBoth(info.createLevel(), stored.Count);
        Assert.NotNull(result);
        Assert.True(result!.isSolutionFound);
        Assert.Equal(stored, result.solution.steps);
    }
}

public sealed class StoredSolutionTestsSlice1 : StoredSolutionTests<Slice1>
{
}

public sealed class StoredSolutionTestsSlice2 : StoredSolutionTests<Slice2>
{
}

public sealed class StoredSolutionTestsSlice3 : StoredSolutionTests<Slice3>
{
}

public sealed class StoredSolutionTestsSlice4 : StoredSolutionTests<Slice4>
{
}
