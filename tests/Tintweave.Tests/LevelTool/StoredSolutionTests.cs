using tintweave.core;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.LevelTool;

/// <summary>Both searches find every shipped level's stored solution again; the levels are dealt to four classes.</summary>
[Trait("Category", "Slow")]
public abstract class StoredSolutionTests<TPart> where TPart : IPart
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000", Justification = "the rows are read by the runner, per part")]
    public static IEnumerable<object[]> LevelClasses() => Parts.of<TPart, Type>(SolverTests.LevelTypes).Select(t => new object[] { t.Name });

    [Theory]
    [MemberData(nameof(LevelClasses))]
    public void solverFindsTheStoredSolutionAtItsLength(string className)
    {
        var type = SolverTests.LevelTypes.Single(t => t.Name == className);
        var info = ((ITWLevelCreationInfoGetter)Activator.CreateInstance(type)!).getLevelCreationInfo();
        var stored = info.gridCreationInfo!.solutionSteps!;
        var (result, _) = SolverTests.searchBoth(info.createLevel(), stored.Count);
        Assert.NotNull(result);
        Assert.True(result!.isSolutionFound);
        Assert.Equal(stored, result.solution.steps);
    }
}

public sealed class StoredSolutionTestsPart1 : StoredSolutionTests<Part1>
{
}

public sealed class StoredSolutionTestsPart2 : StoredSolutionTests<Part2>
{
}

public sealed class StoredSolutionTestsPart3 : StoredSolutionTests<Part3>
{
}

public sealed class StoredSolutionTestsPart4 : StoredSolutionTests<Part4>
{
}
