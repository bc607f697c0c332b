/*
 * Exercises small static helpers: the percentage roll, object destruction, enum lookup and the
 * list shuffle. Chance is taken out of the tests by passing the draw in, either as an argument to
 * the roll or through ScriptedRandom, which also records the bounds requested. The destruction
 * test counts OnDestroy calls in a static field, so it sets the counter to zero before it acts.
 */
using tintweave.core;
using tintweave.core.foundation;
using Platform.SceneGraph;

namespace Tintweave.Tests.Foundation;

public class HelpersTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(1, 2)]
    [InlineData(50, 51)]
    [InlineData(100, 101)]
    [InlineData(250, 101)]
    public void theProbabilityRollIsTrueForTheDrawsUpToThePercentage(int percentage, int trueDraws)
    {
        // The draws run from 0 to 100 inclusive, 101 in all. A percentage of 1 accepts draws 0 and
        // 1, hence 2, yet 0 accepts none, not even draw 0.
        int count = Enumerable.Range(0, 101).Count(draw => Util.getProbabilityBoolValue(percentage, draw));
        Assert.Equal(trueDraws, count);
    }

    private sealed class DestroyCount : Component
    {
        public static int destroyed;

        protected override void OnDestroy() => destroyed++;
    }

    [Fact]
    public void destroyingChildrenEmptiesTheParentAtOnceAndADestroyedObjectCountsAsAbsent()
    {
        var scene = new Scene(randomSeed: 1);
        var parent = new GameObject("parent", scene: scene);
        var children = Enumerable.Range(0, 3).Select(i => new GameObject("child " + i, parent.Transform)).ToList();
        // The counting component sits on the grandchildren, so the later count of 3 proves that
        // destruction reaches below the direct children.
        foreach (var child in children)
            new GameObject("grandchild", child.Transform).AddComponent<DestroyCount>();
        scene.Awaken();
        DestroyCount.destroyed = 0;

        Util.destroyAllChildren(parent.Transform);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.All(children, c => Assert.False(GameObject.IsAlive(c)));
        Assert.Equal(3, DestroyCount.destroyed);
        // Children merely detached from the parent would turn up here as root objects.
        Assert.DoesNotContain(scene.RootObjects, r => r.Name.StartsWith("child", StringComparison.Ordinal));
        Util.destroyAllChildren(null);

        // Destroying an already destroyed object must not run OnDestroy again, so the count stays
        // at 3.
        Util.destroyObject(children[0]);
        Util.destroyObject(null);
        Assert.Equal(3, DestroyCount.destroyed);
        Util.destroyObject(parent);
        Assert.False(GameObject.IsAlive(parent));
    }

    [Fact]
    public void enumNamesAndValues()
    {
        Assert.Equal("COLOR_2", EnumHelper.getEnumNameAsString((TW_PAINT_TYPE)20));
        Assert.Null(EnumHelper.getEnumNameAsString((TW_PAINT_TYPE)5));
        Assert.Equal("UP", EnumHelper.getEnumNameAsString(TW_MOVE_DIRECTION.UP));
        Assert.Equal(TW_MOVE_DIRECTION.UP, EnumHelper.GetEnumValue<TW_MOVE_DIRECTION>(2));
        // The number is the enum's own value, not a position, so -1 is a valid request.
        Assert.Equal(TW_MOVE_TYPE.SLIDE_TILL_WALL, EnumHelper.GetEnumValue<TW_MOVE_TYPE>(-1));
        // SLIDE_TILL_WALL comes last although its value is -1: .NET orders enum values by their
        // unsigned magnitude.
        Assert.Equal(new[] { TW_MOVE_TYPE.STEP_1, TW_MOVE_TYPE.STEP_2, TW_MOVE_TYPE.STEP_3, TW_MOVE_TYPE.SLIDE_TILL_WALL },
            EnumHelper.getAllEnumValues<TW_MOVE_TYPE>());
    }

    /// <summary>Hands out the given draws and records each bound asked for.</summary>
    private sealed class ScriptedRandom : Random
    {
        private readonly Queue<int> draws;
        public readonly List<int> bounds = new();

        public ScriptedRandom(params int[] draws) => this.draws = new Queue<int>(draws);

        public override int Next(int maxValue)
        {
            bounds.Add(maxValue);
            // Dequeue throws once the script is used up, so a shuffle that draws too often fails
            // the test.
            return draws.Dequeue();
        }
    }

    /// <summary>
    /// With two items the last one swaps with the drawn index: draw 0 exchanges them, draw 1 swaps
    /// the item with itself.
    /// </summary>
    [Theory]
    [InlineData(0, "b,a")]
    [InlineData(1, "a,b")]
    public void shufflingTwoItemsDrawsOnce(int draw, string expected)
    {
        var list = new List<string> { "a", "b" };
        var random = new ScriptedRandom(draw);
        random.Shuffle(list);
        Assert.Equal(expected, string.Join(",", list));
        Assert.Equal(new[] { 2 }, random.bounds);
    }

    [Fact]
    public void shufflingSwapsFromTheEndWithDrawsInShrinkingRanges()
    {
        var list = new List<int> { 0, 1, 2, 3 };
        var random = new ScriptedRandom(0, 0, 0);
        random.Shuffle(list);
        Assert.Equal(new[] { 4, 3, 2 }, random.bounds);
        // swap(3, 0) → 3 1 2 0; swap(2, 0) → 2 1 3 0; swap(1, 0) → 1 2 3 0
        Assert.Equal(new[] { 1, 2, 3, 0 }, list);

        var single = new List<int> { 7 };
        // With no scripted draws, a single request for a number would throw; lists of one or no
        // items must not ask.
        var untouched = new ScriptedRandom();
        untouched.Shuffle(single);
        untouched.Shuffle(new List<int>());
        Assert.Empty(untouched.bounds);
    }
}
