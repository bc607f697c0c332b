namespace Tintweave.Tests.Architecture;

/// <summary>
/// What each folder may use, checked over the sources: the puzzle's back end stays free of drawing,
/// animation, the HUD and the device services, the game manager gets its renderers from the scene,
/// only the engine's drawing folders call Raylib, and only its desktop folder reaches native code or
/// other programs.
/// </summary>
[Trait("Category", "Slow")]
public class FolderBoundaryTests
{
    /// <summary>The back end: rules, board, levels, catalogue, statistics, attempts and the helpers they share.</summary>
    private static readonly string[] backEnd =
    [
        "Tintweave/core", "Tintweave/core/attempts", "Tintweave/core/catalogue", "Tintweave/core/statistics",
        "Tintweave/core/foundation", "Tintweave/levels/*",
    ];

    /// <summary>What the back end never uses: the engine's drawing, animation, input and device services, and the game's scene parts.</summary>
    private static readonly string[] backEndNeverUses =
    [
        "Platform/Rendering", "Platform/Ui", "Platform/Text", "Platform/Capture", "Platform/Hosting", "Platform/Tweening",
        "Platform/Input", "Platform/Services", "Platform/Desktop",
        "Tintweave/presentation/*", "Tintweave/shell/*", "Tintweave/services/*", "Tintweave/ui_shapes", "Tintweave/level_tool",
        "Tintweave/scene", "Tintweave/core/game", "Tintweave/core/input", "Tintweave/core/utility",
    ];

    /// <summary>
    /// The engine's folders that draw, open the window or read the screen, the only ones that call
    /// Raylib; and the sound output, because Raylib's audio device is the one the game plays through.
    /// </summary>
    private static readonly string[] raylibCallers = ["Platform/Rendering", "Platform/Hosting", "Platform/Capture", "Platform/Text", "Platform/Audio"];

    private const string raylib = "assembly Raylib-cs";

    /// <summary>The desktop folder: the only one that calls into system libraries or starts another program.</summary>
    private const string desktop = "Platform/Desktop";

    /// <summary>Declaring a native import, loading a library by hand, starting a process.</summary>
    private static readonly string[] nativeReaches =
    [
        "System.Runtime.InteropServices.DllImportAttribute.", "System.Runtime.InteropServices.LibraryImportAttribute.",
        "System.Runtime.InteropServices.NativeLibrary.", "System.Diagnostics.Process.Start",
    ];

    /// <summary>Crossings the back end keeps, each with its reason; one that no longer happens must leave the list.</summary>
    private static readonly (string file, string type, string reason)[] allowed =
    [
        ("Tintweave/core/TWLevel.cs", "tintweave.presentation.palette.TWLevelColors",
            "a level carries the colours of its palette entry (`colors`); the palettes and their theme subclasses are presentation's, " +
            "and the level only holds them for the renderer"),
    ];

    /// <summary>What the play components never use: the renderers and palettes reach them from the scene, which is built above them.</summary>
    private static readonly string[] gameNeverUses = ["Tintweave/presentation/*", "Tintweave/scene", "Tintweave/level_tool"];

    private const string levelColors = "tintweave.presentation.palette.TWLevelColors";

    private const string levelColorsReason = "the colours a level is started with are its palette entry's, the type `TWLevel.colors` holds; they are passed on, never drawn";

    /// <summary>Crossings the game manager's folder keeps; as above, one that no longer happens must leave the list.</summary>
    private static readonly (string file, string type, string reason)[] gameAllowed =
    [
        ("Tintweave/core/game/TWGameManager.cs", levelColors, levelColorsReason),
        ("Tintweave/core/game/ILevelColorSource.cs", levelColors, levelColorsReason),
        ("Tintweave/core/game/TWPaintManager.cs", levelColors, "the editor's list of level colours"),
    ];

    private static readonly SourceDependencies sources = SourceDependencies.shared;

    private static bool inFolder(string place, string folder) =>
        folder.EndsWith("/*", StringComparison.Ordinal) ? place == folder[..^2] || place.StartsWith(folder[..^1], StringComparison.Ordinal) : place == folder;

    private static bool inAny(string place, IEnumerable<string> folders) => folders.Any(folder => inFolder(place, folder));

    private static string folderOf(string file) => Path.GetDirectoryName(file)!.Replace(Path.DirectorySeparatorChar, '/');

    private static List<string> filesOf(IEnumerable<string> folders) =>
        sources.filesIn("Tintweave").Concat(sources.filesIn("Platform")).Where(file => inAny(folderOf(file), folders)).ToList();

    private static List<SourceDependencies.Use> usesOf(IEnumerable<string> files)
    {
        var checkedFiles = files.ToList();
        var errors = checkedFiles.AsParallel().SelectMany(sources.errorsIn).Select(error => error.ToString()).ToList();
        // An error leaves names unresolved, and an unresolved name would pass every rule.
        Assert.True(errors.Count == 0, string.Join("\n", errors.Take(10)));
        return checkedFiles.AsParallel().SelectMany(sources.usesOf).ToList();
    }

    [Fact]
    public void theBackEndUsesNoDrawingAnimationShellServicesOrScenePart()
    {
        var files = filesOf(backEnd);
        Assert.Contains("Tintweave/core/TWGrid.cs", files);
        Assert.Contains("Tintweave/core/catalogue/TWLevelManager.cs", files);
        Assert.Contains(files, file => file.StartsWith("Tintweave/levels/12x7/", StringComparison.Ordinal));

        assertCrossesOnlyAsAllowed(files, backEndNeverUses, allowed, "the back end");
    }

    [Fact]
    public void theGameManagerReachesRenderersAndPalettesOnlyThroughTheScene()
    {
        var files = filesOf(["Tintweave/core/game"]);
        Assert.Contains("Tintweave/core/game/TWGameManager.cs", files);
        assertCrossesOnlyAsAllowed(files, gameNeverUses, gameAllowed, "core/game");
    }

    private static void assertCrossesOnlyAsAllowed(List<string> files, string[] neverUses, (string file, string type, string reason)[] allowedCrossings, string what)
    {
        var crossings = usesOf(files).Where(use => inAny(use.place, neverUses)).ToList();
        var unexplained = crossings.Where(use => !allowedCrossings.Any(a => a.file == use.file && a.type == use.typeName))
            .Select(use => $"{use.file} uses {use.typeName} ({use.place})").ToList();
        Assert.True(unexplained.Count == 0, what + " crosses into a folder it must not use:\n" + string.Join("\n", unexplained));

        var stale = allowedCrossings.Where(a => !crossings.Any(use => use.file == a.file && use.typeName == a.type))
            .Select(a => $"{a.file} no longer uses {a.type}: take it off the allowed list").ToList();
        Assert.True(stale.Count == 0, string.Join("\n", stale));
    }

    [Fact]
    public void onlyTheEngineDrawingFoldersCallRaylib()
    {
        var callers = usesOf(filesOf(["Platform/*", "Tintweave/*"]))
            .Where(use => use.place == raylib && !inAny(folderOf(use.file), raylibCallers))
            .Select(use => $"{use.file} uses {use.typeName}").Distinct().ToList();
        Assert.True(callers.Count == 0, "Raylib is called outside the engine's drawing folders:\n" + string.Join("\n", callers));
        // The rule reads what it should: the window host does call Raylib.
        Assert.Contains(usesOf(sources.filesIn("Platform/Hosting")), use => use.place == raylib);
    }

    private static List<string> nativeReachesIn(IEnumerable<string> files)
    {
        var checkedFiles = files.ToList();
        usesOf(checkedFiles);
        return checkedFiles.AsParallel()
            .SelectMany(file => sources.methodsCalledIn(file).Where(m => nativeReaches.Any(m.StartsWith)).Select(m => $"{file} uses {m}"))
            .ToList();
    }

    [Fact]
    public void onlyTheDesktopFolderDeclaresNativeImportsOrStartsAProgram()
    {
        var outside = nativeReachesIn(filesOf(["Platform/*", "Tintweave/*"]).Where(file => folderOf(file) != desktop));
        Assert.True(outside.Count == 0, "native code or a started program outside " + desktop + ":\n" + string.Join("\n", outside));
        // The rule reads what it should: the desktop folder does both.
        var inside = nativeReachesIn(sources.filesIn(desktop));
        Assert.Contains(inside, reach => reach.EndsWith("LibraryImportAttribute..ctor", StringComparison.Ordinal));
        Assert.Contains(inside, reach => reach.EndsWith("DllImportAttribute..ctor", StringComparison.Ordinal));
        Assert.Contains(inside, reach => reach.EndsWith("System.Diagnostics.Process.Start", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Tintweave/scene/GameSceneBuilder.cs", "shell.localization.LocalizationManager", "Tintweave/shell/localization")]
    [InlineData("Tintweave/core/game/TWUIManager.cs", "Platform.Tweening.Sequence", "Platform/Tweening")]
    [InlineData("Tintweave/core/game/TWGameManager.cs", "tintweave.core.TWUIModel", "Tintweave/core")]
    public void theScanFindsEachUseAndTheFolderDeclaringIt(string file, string type, string place)
    {
        // Each of the rules passes when the scan sees nothing, so it is shown to see.
        Assert.Contains(new SourceDependencies.Use(file, type, place), usesOf([file]));
    }
}
