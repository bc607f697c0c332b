/*
 * Checks that SecurePrefs hides names and values in the PreferenceStore beneath it, and that
 * entries it cannot accept read as absent. The tests write through SecurePrefs, then look at or
 * alter the same entries through the raw store, using encipheredName to find them. Where the file
 * itself matters, save has to come before the second open, which reads the entries back through
 * new objects.
 */
using Platform.Storage;

namespace Tintweave.Tests.Storage;

public sealed class SecurePrefsTests : IDisposable
{
    private readonly TempDataRoot data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Each call builds a new store and a new SecurePrefs over the same file, so nothing is carried
    /// over in the earlier objects. The store is handed out so that a test can reach beneath the
    /// enciphering.
    /// </summary>
    private SecurePrefs open(out PreferenceStore store)
    {
        store = new PreferenceStore(data.preferenceFile);
        return new SecurePrefs(store, SecurePrefsSettings.defaults);
    }

    [Fact]
    public void valuesReadBackAfterASaveWithNamesAndValuesUnreadableInTheFile()
    {
        var prefs = open(out _);
        prefs.setInt("LAST_PLAYED_LEVEL_INDEX", 41);
        prefs.setFloat("STATS_OVERALL_TOTAL_TIME_PLAYED", 12.5f);
        prefs.setString("RATING_DATE", "638000000000000000");
        prefs.save();

        string file = data.storedText();
        Assert.DoesNotContain("LAST_PLAYED", file);
        Assert.DoesNotContain("RATING_DATE", file);
        Assert.DoesNotContain("638000000000000000", file);

        var reopened = open(out _);
        Assert.True(reopened.hasKey("LAST_PLAYED_LEVEL_INDEX"));
        Assert.Equal(41, reopened.getInt("LAST_PLAYED_LEVEL_INDEX"));
        Assert.Equal(12.5f, reopened.getFloat("STATS_OVERALL_TOTAL_TIME_PLAYED"));
        Assert.Equal("638000000000000000", reopened.getString("RATING_DATE", "none"));
        // An absent name gives the caller's default, and reading it does not create the entry, as
        // the next line shows.
        Assert.Equal(7, reopened.getInt("NEVER_WRITTEN", 7));
        Assert.False(reopened.hasKey("NEVER_WRITTEN"));
        // The enciphered name has to be the same in each instance, or a reopened store could not
        // look its entries up.
        Assert.Equal(reopened.encipheredName("LAST_PLAYED_LEVEL_INDEX"), prefs.encipheredName("LAST_PLAYED_LEVEL_INDEX"));
    }

    [Fact]
    public void hasKeyAlsoSeesEntriesUnderThePlainName()
    {
        var prefs = open(out var store);
        store.setString("ROW", "AQEAAAA=");
        // A true hasKey does not promise a readable value: the entry under the plain name is seen
        // here, yet getString still gives the default.
        Assert.True(prefs.hasKey("ROW"));
        Assert.Equal("none", prefs.getString("ROW", "none"));
    }

    [Fact]
    public void aValueReadAsAnotherKindGivesTheDefault()
    {
        var prefs = open(out _);
        prefs.setString("A", "text");
        // Asking for the wrong kind neither harms the entry nor counts as damage, so the text is
        // still there and no warning is logged.
        Assert.Equal(3, prefs.getInt("A", 3));
        Assert.Equal("text", prefs.getString("A"));
        Assert.Empty(data.warnings);
    }

    public enum Tamper
    {
        FlippedCharacter,
        NotBase64,
        ValueOfAnotherEntry,
        ReplacedByAnInt,
        Truncated,
    }

    [Theory]
    [InlineData(Tamper.FlippedCharacter)]
    [InlineData(Tamper.NotBase64)]
    [InlineData(Tamper.ValueOfAnotherEntry)]
    [InlineData(Tamper.ReplacedByAnInt)]
    [InlineData(Tamper.Truncated)]
    public void anEditedEntryReadsAsAbsentWithOneWarning(Tamper tamper)
    {
        var prefs = open(out var store);
        prefs.setInt("LEVEL", 12);
        prefs.setInt("OTHER", 99);
        string name = prefs.encipheredName("LEVEL");
        string value = store.getString(name);
        switch (tamper)
        {
            case Tamper.FlippedCharacter:
                int at = value.Length / 2;
                // The replacement always differs from the character it replaces: 'A' becomes 'B'
                // and anything else becomes 'A'. The length stays the same.
                store.setString(name, value[..at] + (value[at] == 'A' ? 'B' : 'A') + value[(at + 1)..]);
                break;
            case Tamper.NotBase64:
                store.setString(name, "12 levels, please");
                break;
            case Tamper.ValueOfAnotherEntry:
                // This value is intact in itself, so it can only be refused if a value is tied to
                // the name it was saved under.
                store.setString(name, store.getString(prefs.encipheredName("OTHER")));
                break;
            case Tamper.ReplacedByAnInt:
                store.setInt(name, 280);
                break;
            case Tamper.Truncated:
                store.setString(name, value[..8]);
                break;
        }
        store.save();

        var reopened = open(out _);
        // Reading twice, then asking hasKey, shows that the warning counted below is given once
        // per entry and not once per read.
        Assert.Equal(-1, reopened.getInt("LEVEL", -1));
        Assert.Equal(-1, reopened.getInt("LEVEL", -1));
        Assert.False(reopened.hasKey("LEVEL"));
        Assert.Equal(99, reopened.getInt("OTHER"));
        Assert.Single(data.warnings);
        Assert.Contains("LEVEL", data.warnings.Single());

        reopened.setInt("LEVEL", 13);
        Assert.Equal(13, reopened.getInt("LEVEL"));
    }

    [Fact]
    public void anotherPasswordCannotReadTheEntries()
    {
        var prefs = open(out var store);
        prefs.setInt("LEVEL", 12);
        // Both objects share one store, so the password is the only difference between them.
        var other = new SecurePrefs(store, SecurePrefsSettings.defaults with { password = "another" });
        Assert.False(other.hasKey("LEVEL"));
        Assert.Equal(0, other.getInt("LEVEL"));
    }

    [Fact]
    public void withEncipheringOffEntriesLieUnderTheirPlainNames()
    {
        var store = new PreferenceStore(data.preferenceFile);
        var prefs = new SecurePrefs(store, SecurePrefsSettings.defaults with { encipher = false });
        prefs.setInt("LEVEL", 12);
        Assert.Equal(12, store.getInt("LEVEL"));
        Assert.Equal(12, prefs.getInt("LEVEL"));
    }
}
