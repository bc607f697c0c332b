/*
 * Finds the 4x4 level classes by reflection and runs one theory case per class, replaying its
 * stored solution and checking its wall ring, block rows, colour count and ID, while a separate
 * fact pins how many classes are found.
 */
using tintweave;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.Core;

public class Pack4x4Tests
{
    /// <summary>
    /// Names are sorted as text, so a class ending in 10 would come before one ending in 7.
    /// </summary>
    public static IEnumerable<object[]> Levels() =>
        typeof(TW_Level_4x4_7).Assembly.GetTypes()
            .Where(t => t.Name.StartsWith("TW_Level_4x4_") && !t.IsAbstract)
            .OrderBy(t => t.Name)
            .Select(t => new object[] { t.Name });

    [Theory]
    [MemberData(nameof(Levels))]
    public void storedSolutionSolvesOnLastMove(string className)
    {
        var getter = (ITWLevelCreationInfoGetter)Activator.CreateInstance(typeof(TW_Level_4x4_7).Assembly.GetType("tintweave." + className)!)!;
        var info = getter.getLevelCreationInfo();
        Assert.Null(SolutionReplay.check(info));
        Assert.True(SolutionReplay.ringIsWalls(info));
        Assert.Equal(6, info.gridCreationInfo!.blocksCreationInfo!.GetLength(0));
        Assert.Equal(getter.numColorsInLevel(), info.getNumColorsUsedInlevel());
        Assert.StartsWith(className + "_", info.levelID);
    }

    [Fact]
    public void packHoldsTwentySixLevels() => Assert.Equal(26, Levels().Count());
}
