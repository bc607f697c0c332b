using System.Globalization;
using Platform.Hosting;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.Platform;

public class WindowGeometryTests
{
    // A window manager's frame: a 20 px title bar, thin borders.
    private const string Frame = "1,1,20,4";

    private static int[] numbers(string text) =>
        text.Split([',', ' ', 'x'], StringSplitOptions.RemoveEmptyEntries).Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();

    // The game's window (default 540 x 960, minimum 360 x 640) on common laptop and desktop screens,
    // and what a remembered window.json becomes there. Areas are "x,y WxH"; results the window's inside.
    [Theory]
    [InlineData("0,0 1366x768", Frame, null, "476,24 414x736")]
    [InlineData("0,0 1280x800", Frame, null, "424,24 432x768")]
    [InlineData("0,0 1920x1080", Frame, null, "690,68 540x960")]
    [InlineData("0,0 3840x2160", Frame, null, "1650,608 540x960")]
    [InlineData("0,0 1280x1024", "0,0,0,0", null, "370,32 540x960")]
    // A panel along the top: the work area starts below it.
    [InlineData("0,32 1366x736", Frame, null, "485,56 396x704")]
    [InlineData("0,0 1920x1080", Frame, """{ "X": 100, "Y": 50, "Width": 600, "Height": 900 }""", "100,50 600x900")]
    // Left with its title bar above the top of a small screen: brought back, on a larger screen too.
    [InlineData("0,0 1366x768", Frame, """{ "X": 413, "Y": 0, "Width": 540, "Height": 743 }""", "413,20 540x743")]
    [InlineData("0,0 1920x1080", Frame, """{ "X": 413, "Y": 0, "Width": 540, "Height": 743 }""", "413,20 540x743")]
    [InlineData("0,0 1366x768", Frame, """{ "X": 0, "Y": 0, "Width": 540, "Height": 960 }""", "1,20 540x744")]
    [InlineData("0,0 1920x1080", Frame, """{ "X": 1800, "Y": -30, "Width": 600, "Height": 900 }""", "1319,20 600x900")]
    // Hostile values: nothing wraps round, the window lands on the screen.
    [InlineData("0,0 1366x768", Frame, """{ "X": 100, "Y": 2147483000, "Width": 540, "Height": 700 }""", "100,64 540x700")]
    [InlineData("0,0 1366x768", Frame, """{ "X": 2147483647, "Y": 2147483647, "Width": 2147483647, "Height": 2147483647 }""", "1,20 1364x744")]
    [InlineData("0,0 1366x768", Frame, """{ "X": -2147483648, "Y": -2147483648, "Width": 400, "Height": 700 }""", "1,20 400x700")]
    [InlineData("0,0 1920x1080", Frame, """{ "X": 0, "Y": 0, "Width": 200, "Height": 150 }""", "1,20 360x640")]
    [InlineData("0,0 1920x1080", Frame, """{ "X": 5, "Y": 5, "Width": -540, "Height": 0 }""", "690,68 540x960")]
    [InlineData("0,0 1920x1080", Frame, """{ "X": 0, "Y": 0 }""", "690,68 540x960")]
    [InlineData("0,0 1920x1080", Frame, """{ "X": 0, "Y": "left" }""", "690,68 540x960, logged")]
    [InlineData("0,0 1920x1080", Frame, """{ "X": 1e12, "Y": 0, "Width": 540, "Height": 960 }""", "690,68 540x960, logged")]
    [InlineData("0,0 1920x1080", Frame, "not json at all", "690,68 540x960, logged")]
    [InlineData("0,0 1920x1080", Frame, "null", "690,68 540x960")]
    // A screen smaller than the minimum: the minimum, with its corner on the screen.
    [InlineData("0,0 800x600", Frame, null, "220,20 360x640")]
    public void theWindowFitsTheScreenItOpensOn(string area, string frame, string? file, string expected)
    {
        using var data = new TempDataRoot();
        string path = Path.Combine(data.root, "window.json");
        if (file != null)
            File.WriteAllText(path, file);
        int[] a = numbers(area), f = numbers(frame);
        var geometry = WindowGeometry.fit(new WindowGeometry(a[0], a[1], a[2], a[3]), new WindowFrame(f[0], f[1], f[2], f[3]),
            WindowGeometry.read(path), 540, 960, 360, 640);
        string got = $"{geometry.X},{geometry.Y} {geometry.Width}x{geometry.Height}";
        if (data.warnings.Any())
            got += ", logged";
        Assert.Equal(expected, got);
        Assert.True(geometry.Width * 16 == geometry.Height * 9 || file != null || a[3] < 640, "the default keeps its 9:16 shape");
    }

    [Fact]
    public void aSavedGeometryReadsBack()
    {
        using var data = new TempDataRoot();
        string path = Path.Combine(data.root, "nested", "window.json");
        new WindowGeometry(10, 20, 400, 700).save(path);
        Assert.Equal(new WindowGeometry(10, 20, 400, 700), WindowGeometry.read(path));
        Assert.Single(Directory.EnumerateFiles(Path.GetDirectoryName(path)!));
    }
}
