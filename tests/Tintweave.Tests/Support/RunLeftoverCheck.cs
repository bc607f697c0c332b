namespace Tintweave.Tests.Support;

/// <summary>
/// Runs after every other collection (the runner keeps collections that are not run in parallel
/// for the end): by then every test has cleaned up after itself, so anything in the run's root is
/// a test's leftover.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class RunLeftoverCheck
{
    public const string NAME = "Run leftovers";
}

[Collection(RunLeftoverCheck.NAME)]
public sealed class RunLeftoverTests
{
    [Fact]
    public void theRunLeavesNothingInItsOwnFolders()
    {
        List<string> left = TestRunRoot.leftovers();
        Assert.True(left.Count == 0, $"Left in {TestRunRoot.path}:\n" + string.Join("\n", left.Take(40)));
    }
}
