namespace Tintweave.Tests.Support;

/// <summary>
/// A long run over every level is dealt to several test classes, one slice each: the runner runs
/// classes side by side, and the rows of one class one after another.
/// </summary>
public interface ISlice
{
    static abstract int index { get; }
}

public sealed class Slice1 : ISlice
{
    public static int index => 0;
}

public sealed class Slice2 : ISlice
{
    public static int index => 1;
}

public sealed class Slice3 : ISlice
{
    public static int index => 2;
}

public sealed class Slice4 : ISlice
{
    public static int index => 3;
}

public static class Slices
{
    public const int COUNT = 4;

    /// <summary>Every COUNT-th item, starting at the slice's index.</summary>
    public static IEnumerable<T> of<TSlice, T>(IEnumerable<T> all) where TSlice : ISlice =>
        all.Where((_, i) => i % COUNT == TSlice.index);
}
