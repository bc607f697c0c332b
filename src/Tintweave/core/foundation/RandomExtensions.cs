namespace tintweave.core.foundation;

public static class RandomExtensions
{
    /// <summary>
    /// Fisher-Yates in place: for m = n down to 2, swap item m - 1 with item k = next integer in [0, m).
    /// The same generator state gives the same order. Arrays reach the framework's own Random.Shuffle,
    /// which orders differently: call this one by its class name for them.
    /// </summary>
    public static void Shuffle<T>(this Random random, IList<T> list)
    {
        for (int m = list.Count; m > 1; m--)
        {
            int k = random.Next(m);
            (list[m - 1], list[k]) = (list[k], list[m - 1]);
        }
    }
}
