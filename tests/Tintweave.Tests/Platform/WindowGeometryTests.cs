using Platform.Hosting;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.Platform;

public class WindowGeometryTests
{
    // A 1920 x 1080 screen whose corner is at (0, 0); the window's minimum is 360 x 640.
    [Theory]
    [InlineData("""{ "X": 100, "Y": 50, "Width": 600, "Height": 900 }""", "100,50 600x900")]
    [InlineData("""{ "X": 1800, "Y": -30, "Width": 600, "Height": 900 }""", "660,90 600x900")]
    [InlineData("""{ "X": 0, "Y": 0, "Width": 600, "Height": 1200 }""", "default")]
    [InlineData("""{ "X": 0, "Y": 0, "Width": 200, "Height": 150 }""", "default")]
    [InlineData("""{ "X": 0, "Y": 0 }""", "default")]
    [InlineData("""{ "X": 0, "Y": "left" }""", "default, logged")]
    [InlineData("not json at all", "default, logged")]
    [InlineData("null", "default")]
    [InlineData(null, "default")]
    public void theRememberedWindowIsUsedOnlyWhenItFitsTheScreen(string? file, string expected)
    {
        using var data = new TempDataRoot();
        string path = Path.Combine(data.root, "window.json");
        if (file != null)
            File.WriteAllText(path, file);
        var geometry = WindowGeometry.load(path, 360, 640, 0, 0, 1920, 1080);
        string got = geometry == null ? "default" : $"{geometry.X},{geometry.Y} {geometry.Width}x{geometry.Height}";
        if (data.warnings.Any())
            got += ", logged";
        Assert.Equal(expected, got);
    }

    [Fact]
    public void aSavedGeometryReadsBack()
    {
        using var data = new TempDataRoot();
        string path = Path.Combine(data.root, "nested", "window.json");
        new WindowGeometry(10, 20, 400, 700).save(path);
        Assert.Equal(new WindowGeometry(10, 20, 400, 700), WindowGeometry.load(path, 360, 640, 0, 0, 1920, 1080));
        Assert.False(File.Exists(path + ".tmp"));
    }
}
