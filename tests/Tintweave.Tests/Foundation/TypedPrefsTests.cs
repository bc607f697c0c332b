/*
 * Pins down the stored form of the values TypedPrefs writes, and what it returns when that form is
 * damaged. Bools and vectors live in the secure store. A two-dimensional int array is split up:
 * its row and column counts go to the plain store, and each row becomes one Base64 block in the
 * store chosen by useSecure. Tests write through TypedPrefs, then read or corrupt the raw entries
 * through PreferenceStores, over a TempDataRoot that is disposed after each test.
 */
using tintweave.core.foundation;
using System.Numerics;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.Foundation;

public sealed class TypedPrefsTests : IDisposable
{
    private readonly TempDataRoot data = new();

    public void Dispose() => data.Dispose();

    private const string KEY = "ATTEMPT_TW_Level_4x4_7_8257_43908_720_1_FLO_COL_ARR";

    /// <summary>
    /// Must match the row key TypedPrefs builds, since the tests use it to reach single rows behind
    /// its back.
    /// </summary>
    private static string rowKey(int row) => KEY + "_6gh49dh87_" + row;

    [Fact]
    public void boolsAreTheInts1And0OfTheEncipheredStore()
    {
        Assert.True(TypedPrefs.SetBool("FLAG", true));
        Assert.True(TypedPrefs.GetBool("FLAG", false));
        Assert.Equal(1, PreferenceStores.secure.getInt("FLAG"));
        TypedPrefs.SetBool("FLAG", false);
        Assert.False(TypedPrefs.GetBool("FLAG", true));
        Assert.True(TypedPrefs.GetBool("NEVER_WRITTEN", true));
        Assert.False(TypedPrefs.GetBool("NEVER_WRITTEN", false));
        PreferenceStores.secure.setInt("TWO", 2);
        // A stored value other than 1 reads as false, even when the default is true. The default
        // counts only when the key is absent.
        Assert.False(TypedPrefs.GetBool("TWO", true));
        Assert.False(PreferenceStores.plain.hasKey("FLAG"));
    }

    [Fact]
    public void aVectorIsTheFloatBlockOfItsTwoComponents()
    {
        Assert.True(TypedPrefs.SetVector2("BRU_POS", new Vector2(1.5f, -2f)));
        // The literal text fixes the stored format: a change in byte order or layout would still
        // survive a round trip, but saved values from before it would become unreadable.
        Assert.Equal("AAAAwD8AAADA", PreferenceStores.secure.getString("BRU_POS"));
        Assert.Equal(new Vector2(1.5f, -2f), TypedPrefs.GetVector2("BRU_POS", Vector2.One));
        Assert.Equal(Vector2.One, TypedPrefs.GetVector2("NEVER_WRITTEN", Vector2.One));
    }

    /// <summary>
    /// Text that decodes but holds the wrong content gives the zero vector, not the caller's
    /// default. Only text that cannot be decoded at all falls back to the default of 9, 9.
    /// </summary>
    [Theory]
    [InlineData("AQAAAAA=", 0f, 0f)]           // an Int32 block: wrong type
    [InlineData("AAAAwD8=", 0f, 0f)]           // one float only
    [InlineData("AAAAwD8AAA==", 0f, 0f)]       // a length that does not fit
    [InlineData("not base64!", 9f, 9f)]        // unreadable: as if absent
    public void aVectorBlockThatDoesNotFitReadsAsZeroOrAsAbsent(string stored, float x, float y)
    {
        PreferenceStores.secure.setString("BRU_POS", stored);
        Assert.Equal(new Vector2(x, y), TypedPrefs.GetVector2("BRU_POS", new Vector2(9f, 9f)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void aTwoDimensionalArrayIsTwoPlainCountsAndOneBlockPerRow(bool useSecure)
    {
        var array = new[,] { { 0, 10, 20 }, { 30, -1, int.MaxValue } };

        Assert.True(TypedPrefs.SetIntArrayTwoDimensions(KEY, array, useSecure));

        var plain = PreferenceStores.plain;
        // The counts are in the plain store even when the rows are in the secure one, so both
        // stores are needed to read such an array back.
        Assert.Equal(2, plain.getInt(KEY + "_bhb87439bf3_ROW_COUNT"));
        Assert.Equal(3, plain.getInt(KEY + "_bhb87439bf3_COLUMN_COUNT"));
        for (int r = 0; r < 2; r++)
        {
            string text = useSecure ? PreferenceStores.secure.getString(rowKey(r)) : plain.getString(rowKey(r));
            var block = Convert.FromBase64String(text);
            // 13 bytes are one leading type byte plus three ints of four bytes each.
            Assert.Equal(13, block.Length);
            Assert.Equal(1, block[0]);
            // A row written to the secure store must leave no copy in the plain one.
            Assert.Equal(useSecure, !plain.hasKey(rowKey(r)));
        }
        Assert.Equal(array, TypedPrefs.GetIntArrayTwoDimensions(KEY, useSecure));
    }

    [Fact]
    public void aShortRowLosesTheWholeArrayAndExtraValuesAreIgnored()
    {
        TypedPrefs.SetIntArrayTwoDimensions(KEY, new[,] { { 1, 2, 3 }, { 4, 5, 6 } }, false);
        PreferenceStores.plain.setString(rowKey(1), "AQQAAAAFAAAABgAAAAcAAAA=");  // 4, 5, 6, 7
        // The stored column count of 3 decides how much of the row is used, so the fourth value,
        // 7, is dropped.
        Assert.Equal(new[,] { { 1, 2, 3 }, { 4, 5, 6 } }, TypedPrefs.GetIntArrayTwoDimensions(KEY, false));

        PreferenceStores.plain.setString(rowKey(1), "AQQAAAAFAAAA");  // 4, 5
        // Two values cannot fill three columns. The result is null for the whole array, with no
        // partly filled copy, although row 0 is intact.
        Assert.Null(TypedPrefs.GetIntArrayTwoDimensions(KEY, false));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 0)]
    [InlineData(15, 3)]
    [InlineData(3, 15)]
    public void anEmptyOrOversizedArrayWritesNothing(int rows, int columns)
    {
        Assert.False(TypedPrefs.SetIntArrayTwoDimensions(KEY, new int[rows, columns], false));
        Assert.False(TypedPrefs.SetIntArrayTwoDimensions(KEY, null, false));
        // The size is refused before anything is stored, so a rejected write does not leave counts
        // behind without rows.
        Assert.False(PreferenceStores.plain.hasKey(KEY + "_bhb87439bf3_ROW_COUNT"));
        Assert.Null(TypedPrefs.GetIntArrayTwoDimensions(KEY, false));
    }

    [Theory]
    [InlineData(1_000_000, 1_000_000)]
    [InlineData(15, 1)]
    [InlineData(-4, 3)]
    public void storedCountsBeyondAnyBoardReadAsAbsent(int rows, int columns)
    {
        // A valid write comes first, so that row 0 exists and the counts are what is wrong. They
        // must be checked before the array is created: 1,000,000 by 1,000,000 would ask for 10^12
        // ints, and a negative length makes .NET throw.
        TypedPrefs.SetIntArrayTwoDimensions(KEY, new int[1, 1], false);
        PreferenceStores.plain.setInt(KEY + "_bhb87439bf3_ROW_COUNT", rows);
        PreferenceStores.plain.setInt(KEY + "_bhb87439bf3_COLUMN_COUNT", columns);
        Assert.Null(TypedPrefs.GetIntArrayTwoDimensions(KEY, false));
    }

    [Fact]
    public void aRowThatIsNotBase64ReadsAsAbsentWithAWarning()
    {
        TypedPrefs.SetIntArrayTwoDimensions(KEY, new[,] { { 1 }, { 2 } }, true);
        PreferenceStores.secure.setString(rowKey(1), "%%%");
        Assert.Null(TypedPrefs.GetIntArrayTwoDimensions(KEY, true));
        // The warning names the key of the damaged row, which tells it apart from an array that
        // was never written; both read as null.
        Assert.Contains(data.coreLog, l => l.level == GameLogLevel.Warning && l.text.Contains(rowKey(1)));
    }

    /// <summary>
    /// Writes throw as a failing disk would, while reads act as if the store were empty.
    /// </summary>
    private sealed class FailingStore : ISecurePrefs
    {
        public void setInt(string name, int value) => throw new IOException("store failed");
        public int getInt(string name, int defaultValue = 0) => defaultValue;
        public void setFloat(string name, float value) => throw new IOException("store failed");
        public float getFloat(string name, float defaultValue = 0) => defaultValue;
        public void setString(string name, string value) => throw new IOException("store failed");
        public string getString(string name, string defaultValue = "") => defaultValue;
        public bool hasKey(string name) => false;
        public void save() { }
    }

    [Fact]
    public void aStoreErrorMakesTheWriteReturnFalse()
    {
        var previous = PreferenceStores.secure;
        PreferenceStores.secure = new FailingStore();
        try
        {
            Assert.False(TypedPrefs.SetBool("FLAG", true));
            Assert.False(TypedPrefs.SetVector2("BRU_POS", Vector2.One));
            Assert.False(TypedPrefs.SetIntArrayTwoDimensions(KEY, new int[2, 2], true));
        }
        finally
        {
            // The store is a static slot shared with other tests, so it is put back even when an
            // assertion fails.
            PreferenceStores.secure = previous;
        }
    }
}
