namespace Tintweave.Tests.Support;

/// <summary>
/// A long run over every level is dealt to several test classes, one part each: the runner runs
/// classes side by side, and the rows of one class one after another.
/// </summary>
public interface IPart
{
    static abstract int index { get; }
}

public sealed class Part1 : IPart
{
    public static int index => 0;
}

public sealed class Part2 : IPart
{
    public static int index => 1;
}

public sealed class Part3 : IPart
{
    public static int index => 2;
}

public sealed class Part4 : IPart
{
    public static int index => 3;
}

public static class Parts
{
    public const int COUNT = 4;

    /// <summary>Every COUNT-th item, starting at the part's index.</summary>
    public static IEnumerable<T> of<TPart, T>(IEnumerable<T> all) where TPart : IPart =>
        all.Where((_, i) => i % COUNT == TPart.index);
}
