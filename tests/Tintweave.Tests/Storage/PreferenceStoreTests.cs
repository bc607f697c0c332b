using System.Globalization;
using Platform.Diagnostics;
using Platform.Storage;

namespace Tintweave.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    private readonly TempDataRoot data = new();

    public void Dispose() => data.Dispose();

    private PreferenceStore reopen() => new(data.preferenceFile);

    [Fact]
    public void valuesOfEveryKindSurviveASaveAndReload()
    {
        var store = new PreferenceStore(data.preferenceFile);
        store.setInt("INT", int.MinValue);
        store.setFloat("FLOAT", 1.1f);
        store.setFloat("NAN", float.NaN);
        store.setFloat("INF", float.NegativeInfinity);
        store.setFloat("MAX", float.MaxValue);
        store.setString("TEXT", "quote \" slash \\ newline \n ünïcødé 🎨");
        store.setString("EMPTY", "");
        Assert.True(store.save());

        var loaded = reopen();
        Assert.Equal(7, loaded.count);
        Assert.Equal(int.MinValue, loaded.getInt("INT"));
        Assert.Equal(1.1f, loaded.getFloat("FLOAT"));
        Assert.True(float.IsNaN(loaded.getFloat("NAN")));
        Assert.Equal(float.NegativeInfinity, loaded.getFloat("INF"));
        Assert.Equal(float.MaxValue, loaded.getFloat("MAX"));
        Assert.Equal("quote \" slash \\ newline \n ünïcødé 🎨", loaded.getString("TEXT"));
        Assert.True(loaded.hasKey("EMPTY"));
        Assert.Equal("", loaded.getString("EMPTY", "default"));
    }

    [Fact]
    public void aNameHoldsOneValueAndOtherKindsReadAsTheDefault()
    {
        var store = new PreferenceStore(data.preferenceFile);
        store.setInt("A", 3);
        store.setString("A", "three");
        Assert.Equal(-1, store.getInt("A", -1));
        Assert.Equal(2.5f, store.getFloat("A", 2.5f));
        Assert.Equal("three", store.getString("A"));
        Assert.Equal(0, store.getInt("MISSING"));
        Assert.Equal("", store.getString("MISSING"));

        store.setInt("B", 1);
        store.deleteKey("A");
        Assert.False(store.hasKey("A"));
        Assert.True(store.hasKey("B"));
        store.deleteAll();
        Assert.Equal(0, store.count);
    }

    [Fact]
    public void numbersAreWrittenAndReadCultureInvariant()
    {
        var previous = CultureInfo.CurrentCulture;
        var commaDecimal = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaDecimal.NumberFormat.NumberDecimalSeparator = ",";
        commaDecimal.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = commaDecimal;
            var store = new PreferenceStore(data.preferenceFile);
            store.setFloat("SECONDS", 1234.5f);
            store.save();
            Assert.Contains("1234.5", File.ReadAllText(data.preferenceFile));
            Assert.Equal(1234.5f, reopen().getFloat("SECONDS"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    private sealed class SimulatedCrash : Exception
    {
    }

    [Fact]
    public void aSaveInterruptedBeforeTheRenameLeavesTheOldFileWhole()
    {
        var store = new PreferenceStore(data.preferenceFile);
        store.setInt("LEVEL", 4);
        store.save();
        string before = File.ReadAllText(data.preferenceFile);

        store.setInt("LEVEL", 5);
        store.beforeReplace = () => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(() => store.save());

        Assert.Equal(before, File.ReadAllText(data.preferenceFile));
        Assert.True(File.Exists(data.preferenceFile + ".tmp"), "the crash leaves the temporary file behind");
        var relaunched = reopen();
        Assert.Equal(4, relaunched.getInt("LEVEL"));
        Assert.Empty(data.warnings);

        relaunched.setInt("LEVEL", 6);
        Assert.True(relaunched.save());
        Assert.Equal(6, reopen().getInt("LEVEL"));
        Assert.False(File.Exists(data.preferenceFile + ".tmp"));
    }

    [Fact]
    public void aFailedWriteIsReportedAndKeepsTheOldFile()
    {
        var store = new PreferenceStore(data.preferenceFile);
        store.setInt("LEVEL", 4);
        store.save();
        store.setInt("LEVEL", 5);
        store.beforeReplace = () => throw new IOException("disk full");

        Assert.False(store.save());

        Assert.Equal(4, reopen().getInt("LEVEL"));
        Assert.False(File.Exists(data.preferenceFile + ".tmp"));
        Assert.Contains(data.engineLog, l => l.level == LogLevel.Error && l.text.Contains("disk full"));
    }

    [Theory]
    [InlineData("{\"ints\": {\"LEVEL\": 4")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"LEVEL\": \"four\"}}")]
    [InlineData("{\"ints\": {\"LEVEL\": 4.5}}")]
    [InlineData("{\"ints\": {\"LEVEL\": 99999999999}}")]
    [InlineData("{\"strings\": {\"NAME\": 3}}")]
    [InlineData("{\"something\": {}}")]
    public void aFileThatDoesNotParseIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(data.preferenceFile)!);
        File.WriteAllText(data.preferenceFile, content);

        var store = reopen();

        Assert.Equal(0, store.count);
        Assert.False(File.Exists(data.preferenceFile));
        var aside = Directory.GetFiles(Path.GetDirectoryName(data.preferenceFile)!, PreferenceStore.FILE_NAME + ".corrupt-*");
        Assert.Single(aside);
        Assert.Matches(@"\.corrupt-\d{8}T\d{6}Z$", aside[0]);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Single(data.warnings);

        store.setInt("LEVEL", 1);
        Assert.True(store.save());
        Assert.Equal(1, reopen().getInt("LEVEL"));
    }

    [Fact]
    public void theSharedStoreLivesInTheDataFolderAndFollowsIt()
    {
        Assert.Equal(data.preferenceFile, PreferenceStore.shared.filePath);
        PreferenceStore.shared.setInt("A", 1);
        PreferenceStore.shared.save();
        data.relaunch();
        Assert.Equal(1, PreferenceStore.shared.getInt("A"));
    }
}
