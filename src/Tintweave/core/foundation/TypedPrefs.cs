using System.Buffers.Binary;
using System.Numerics;

namespace tintweave.core.foundation;

/// <summary>
/// Values the stores do not know, kept in them: bools as the ints 1 and 0, and arrays as byte
/// blocks (a type code, then every component as 4 little-endian bytes) in Base64 text. Nothing here
/// saves the store. Stored values are outside input: a block that is not Base64, of the wrong type
/// or length, or an array larger than any board reads as absent and never throws.
/// </summary>
public static class TypedPrefs
{
    public enum ArrayType
    {
        Float = 0,
        Int32 = 1,
        Bool = 2,
        String = 3,
        Vector2 = 4,
        Vector3 = 5,
        Quaternion = 6,
        Color = 7,
    }

    /// <summary>No board has more than 14 blocks a side (12x7 playable cells inside the wall ring).</summary>
    public const int MAX_ARRAY_DIMENSION = 14;

    private const string ROW_COUNT_SUFFIX = "_bhb87439bf3_ROW_COUNT";
    private const string COLUMN_COUNT_SUFFIX = "_bhb87439bf3_COLUMN_COUNT";
    private const string ROW_SUFFIX = "_6gh49dh87_";

    public static bool SetBool(string name, bool value)
    {
        try
        {
            PreferenceStores.secure.setInt(name, value ? 1 : 0);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>True only for the stored int 1; a name never written gives the default.</summary>
    public static bool GetBool(string name, bool defaultValue) =>
        PreferenceStores.secure.getInt(name, defaultValue ? 1 : 0) == 1;

    public static bool SetVector2(string key, Vector2 value) =>
        writeBlock(key, ArrayType.Float, new[] { BitConverter.SingleToInt32Bits(value.X), BitConverter.SingleToInt32Bits(value.Y) }, useSecure: true);

    /// <summary>The stored vector; (0, 0) for a block that holds fewer than two floats; the default when absent.</summary>
    public static Vector2 GetVector2(string key, Vector2 defaultValue)
    {
        var words = readBlock(key, ArrayType.Float, useSecure: true);
        if (words == null)
            return defaultValue;
        if (words.Length < 2)
            return Vector2.Zero;
        return new Vector2(BitConverter.Int32BitsToSingle(words[0]), BitConverter.Int32BitsToSingle(words[1]));
    }

    /// <summary>
    /// Writes the row and column counts as plain ints and each row as an Int32 block; true when every
    /// row was written. An empty array, or one larger than any board, writes nothing.
    /// </summary>
    public static bool SetIntArrayTwoDimensions(string key, int[,]? array, bool useSecure)
    {
        if (array == null)
            return false;
        int rows = array.GetLength(0), columns = array.GetLength(1);
        if (rows < 1 || columns < 1 || rows > MAX_ARRAY_DIMENSION || columns > MAX_ARRAY_DIMENSION)
            return false;
        try
        {
            PreferenceStores.plain.setInt(key + ROW_COUNT_SUFFIX, rows);
            PreferenceStores.plain.setInt(key + COLUMN_COUNT_SUFFIX, columns);
        }
        catch (Exception)
        {
            return false;
        }
        var row = new int[columns];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
                row[c] = array[r, c];
            if (!writeBlock(key + ROW_SUFFIX + r, ArrayType.Int32, row, useSecure))
                return false;
        }
        return true;
    }

    /// <summary>The stored array, or null when it is absent, any row is short or unreadable, or the counts are out of bounds.</summary>
    public static int[,]? GetIntArrayTwoDimensions(string key, bool useSecure)
    {
        int rows = PreferenceStores.plain.getInt(key + ROW_COUNT_SUFFIX, 0);
        int columns = PreferenceStores.plain.getInt(key + COLUMN_COUNT_SUFFIX, 0);
        if (rows < 1 || columns < 1)
            return null;
        if (rows > MAX_ARRAY_DIMENSION || columns > MAX_ARRAY_DIMENSION)
        {
            GameLog.warning($"stored array \"{key}\" claims {rows} x {columns} cells, more than any board; reading it as absent");
            return null;
        }
        var array = new int[rows, columns];
        for (int r = 0; r < rows; r++)
        {
            var values = readBlock(key + ROW_SUFFIX + r, ArrayType.Int32, useSecure);
            if (values == null || values.Length < columns)
                return null;
            for (int c = 0; c < columns; c++)
                array[r, c] = values[c];
        }
        return array;
    }

    private static bool writeBlock(string key, ArrayType type, int[] words, bool useSecure)
    {
        try
        {
            var block = new byte[1 + 4 * words.Length];
            block[0] = (byte)type;
            for (int i = 0; i < words.Length; i++)
                BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1 + 4 * i), words[i]);
            string text = Convert.ToBase64String(block);
            if (useSecure)
                PreferenceStores.secure.setString(key, text);
            else
                PreferenceStores.plain.setString(key, text);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// The block's 32-bit words: null when absent or not Base64; empty when of another type or a
    /// length that does not fit. The presence test is the enciphered store's, which also sees plain entries.
    /// </summary>
    private static int[]? readBlock(string key, ArrayType type, bool useSecure)
    {
        if (!PreferenceStores.secure.hasKey(key))
            return null;
        string text = useSecure ? PreferenceStores.secure.getString(key, "") : PreferenceStores.plain.getString(key, "");
        byte[] block;
        try
        {
            block = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            GameLog.warning($"stored value \"{key}\" is not valid Base64; reading it as absent");
            return null;
        }
        if (block.Length < 1 || (block.Length - 1) % 4 != 0 || block[0] != (byte)type)
            return Array.Empty<int>();
        var words = new int[(block.Length - 1) / 4];
        for (int i = 0; i < words.Length; i++)
            words[i] = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + 4 * i));
        return words;
    }
}
