/*
 * Checks what PreferenceStore makes of a JSON preference file lying under LegacyFileName in its
 * folder. The import happens while a store is constructed, so each test writes the old file before
 * it opens the store that has to take it in. Damaged input may cost only the entries it touches,
 * and the losses are reported as warnings. Further stores on the same path then show what really
 * reached the database.
 */
using System.Text;
using Platform.Storage;

namespace Tintweave.Tests.Storage;

public sealed class LegacyImportTests : IDisposable
{
    private readonly TempDataRoot data = new();

    public void Dispose() => data.Dispose();

    private string folder => Path.GetDirectoryName(data.preferenceFile)!;

    private string legacyFile => Path.Combine(folder, PreferenceStore.LegacyFileName);

    /// <summary>
    /// Five entries in three sections, without the outer braces so that a case can splice more text
    /// after them. An expected count of 6 is these five plus the one good entry, AFTER or EXTRA,
    /// that the case adds; a repeated section must therefore add to the first one, not replace it.
    /// </summary>
    private const string GOOD = "\"ints\": {\"LEVEL\": 41, \"SESSIONS\": -3}, \"floats\": {\"SECONDS\": 12.5, \"ODD\": \"NaN\"}, \"strings\": {\"~name\": \"value\"}";

    /// <summary>A file of earlier builds, as bytes: "{GOOD, extra}" with the bad part spliced in.</summary>
    public static TheoryData<string, byte[], int, int, string[]> damagedFiles()
    {
        byte[] utf8(string s) => Encoding.UTF8.GetBytes(s);
        // Lets a case put raw bytes such as 0xFF between pieces of encoded text, which encoding a
        // string as UTF-8 could not produce.
        byte[] join(params byte[][] parts) => parts.SelectMany(p => p).ToArray();
        return new TheoryData<string, byte[], int, int, string[]>
        {
            // case, file, entries expected, warnings expected, names expected to be missing
            { "hand edits readers accept", join(Encoding.UTF8.Preamble.ToArray(), utf8("// saved by hand\n{" + GOOD + ", /* more */ \"ints\": {\"EXTRA\": 1,},}")), 6, 0, [] },
            { "bad byte in a value", join(utf8("{" + GOOD + ", \"strings\": {\"BAD\": \"a"), [0xFF], utf8("b\", \"AFTER\": \"ok\"}}")), 6, 1, ["BAD"] },
            { "bad byte in a name", join(utf8("{" + GOOD + ", \"ints\": {\"B"), [0xC3], utf8("\": 1, \"AFTER\": 2}}")), 6, 1, [] },
            { "lone surrogate escape", utf8("{" + GOOD + ", \"strings\": {\"BAD\": \"\\ud800\", \"AFTER\": \"ok\"}}"), 6, 1, ["BAD"] },
            { "wrong kinds", utf8("{" + GOOD + ", \"ints\": {\"F\": 1.5, \"S\": \"3\", \"BIG\": 2147483648, \"NULL\": null, \"AFTER\": 2}, \"strings\": {\"N\": 3, \"O\": {\"x\": 1}}, \"bools\": {\"X\": true}}"), 6, 7, ["F", "S", "BIG", "NULL", "N", "O", "X"] },
            { "a value nested deeper than readers go by default", utf8("{" + GOOD + ", \"strings\": {\"DEEP\": " + new string('[', 5000) + new string(']', 5000) + ", \"AFTER\": \"ok\"}}"), 6, 1, ["DEEP"] },
            { "broken off midway", utf8("{" + GOOD + ", \"ints\": {\"AFTER\": 2, \"CUT\": \"12"), 6, 1, ["CUT"] },
            { "not an object", utf8("[1, 2]"), 0, 1, ["LEVEL"] },
        };
    }

    [Theory]
    [MemberData(nameof(damagedFiles))]
    public void anOldFileIsImportedOnceEntryByEntry(string @case, byte[] file, int expected, int warnings, string[] missing)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(legacyFile, file);

        var store = new PreferenceStore(data.preferenceFile);

        Assert.True(expected == store.count, @case);
        // The file that is not an object yields no entries, so there is nothing good to look for
        // in that case.
        if (expected > 0)
        {
            Assert.Equal(41, store.getInt("LEVEL"));
            Assert.Equal(-3, store.getInt("SESSIONS"));
            Assert.Equal(12.5f, store.getFloat("SECONDS"));
            Assert.True(float.IsNaN(store.getFloat("ODD")));
            Assert.Equal("value", store.getString("~name"));
            Assert.True(store.hasKey("AFTER") || store.hasKey("EXTRA"), @case);
        }
        foreach (string name in missing)
            Assert.False(store.hasKey(name), name);
        Assert.True(warnings == data.warnings.Count(), @case + ": " + string.Join("\n", data.warnings));
        // The old file is kept under another name, byte for byte, and the entries are in the database.
        Assert.False(File.Exists(legacyFile));
        Assert.Equal(file, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, PreferenceStore.LegacyFileName + ".imported-*"))));
        store.Dispose();

        // Not imported again: a later change stands.
        using (var relaunched = new PreferenceStore(data.preferenceFile))
        {
            // The old file is gone and the test never called save on the first store, so these
            // entries can come only from what that store wrote unasked.
            Assert.Equal(expected, relaunched.count);
            relaunched.setInt("LEVEL", 50);
            relaunched.save();
        }
        using var third = new PreferenceStore(data.preferenceFile);
        Assert.Equal(50, third.getInt("LEVEL"));
    }

    [Fact]
    public void entriesAlreadyInTheDatabaseWinOverTheOldFile()
    {
        using (var store = new PreferenceStore(data.preferenceFile))
        {
            store.setInt("LEVEL", 60);
            store.save();
        }
        // Written after the first store is closed, so only the reopening can meet it.
        File.WriteAllText(legacyFile, "{" + GOOD + "}");
        using var reopened = new PreferenceStore(data.preferenceFile);
        // LEVEL is in both places, 60 against 41, and the database wins. SECONDS is in the old
        // file only and still comes in: the merge goes entry by entry.
        Assert.Equal(60, reopened.getInt("LEVEL"));
        Assert.Equal(12.5f, reopened.getFloat("SECONDS"));
    }
}
