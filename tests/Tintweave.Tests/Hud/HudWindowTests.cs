/*
 * Draws the game scene in a real window and judges it by its pixels: the HUD around a board, the
 * completed layout, and pairs of drawings that must match exactly. A test stores its tutorial
 * flags, builds the scene, shows it with a fixed step of 1/60 s, steps until the HUD is at rest
 * and then takes a picture. Points are worked out in screen coordinates with y up, while picture
 * rows run from the top, and the helper at converts between them. The shared collection keeps
 * xUnit from running these tests in parallel with others of that collection.
 */
using shell.settings;
using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.game;
using tintweave.presentation.block_theme;
using tintweave.scene;
using tintweave.shell.hud;
using System.Numerics;
using Platform;
using System.Runtime.CompilerServices;
using Tintweave.Tests.Support;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Desktop;
using Platform.SceneGraph;
using Platform.Storage;
using Platform.Ui;
using Tintweave.Tests.Platform;
using Tintweave.Tests.Shell;

namespace Tintweave.Tests.Hud;

/// <summary>The game scene in a real window: the HUD over a board, and the completed layout with its confetti.</summary>
[Trait("Category", "Window")]
[Collection("Window")]
public sealed class HudWindowTests : IDisposable
{
    private const int W = 540, H = 960;

    private readonly SceneState state = new();

    public void Dispose() => state.Dispose();

    /// <summary>
    /// The compiler fills in the calling test's name, which goes to WindowShot.take with the file
    /// name. The size is asserted because the pixel helpers assume one screen unit per pixel and a
    /// height of H.
    /// </summary>
    private static Texture capture(WindowHost host, Scene scene, string file, [CallerMemberName] string test = "")
    {
        Texture shot = WindowShot.take(host, scene, file, test);
        Assert.Equal((W, H), (shot.Width, shot.Height));
        return shot;
    }

    /// <summary>
    /// Flips y: with H = 960, screen y 0 reads row 959 and y 959 reads row 0. Nothing is clamped,
    /// so a point has to lie inside the window.
    /// </summary>
    private static Color32 at(Texture shot, Vector2 screen) => shot.GetPixel((int)MathF.Round(screen.X), H - 1 - (int)MathF.Round(screen.Y));

    /// <summary>
    /// Compares red, green and blue separately and leaves alpha out. With the default tolerance, an
    /// expected 100 accepts 92 to 108.
    /// </summary>
    private static void close(Color expected, Color32 actual, string what, int tolerance = 8)
    {
        Color32 e = Color32.From(expected);
        bool ok = Math.Abs(e.R - actual.R) <= tolerance && Math.Abs(e.G - actual.G) <= tolerance && Math.Abs(e.B - actual.B) <= tolerance;
        Assert.True(ok, $"{what}: expected {e}, got {actual}");
    }

    /// <summary>A point inside a button's tile, clear of its glyph and label: near its top-left corner.</summary>
    private static Vector2 tilePoint(Icon icon)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        icon.RectTransform!.GetWorldCorners(c);
        // Corner 1 is the top left one, and y grows upwards, so the point lies 14 to the right of
        // it and 24 below it.
        return new Vector2(c[1].X + 14f, c[1].Y - 24f);
    }

    /// <summary>Pixels inside a rectangle that are nearly white.</summary>
    private static int whitePixels(Texture shot, RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        int count = 0;
        // Corner 0 is the bottom left and corner 2 the top right. The loops leave out a margin of
        // about one pixel so that the rectangle's border is not counted.
        for (int y = (int)c[0].Y + 1; y < (int)c[1].Y - 1; y++)
        {
            for (int x = (int)c[0].X + 1; x < (int)c[2].X - 1; x++)
            {
                Color32 p = at(shot, new Vector2(x, y));
                // All three channels must be above 235, so the softened edges of letters mostly
                // fall out and the count stays below the full area of the text.
                if (p.R > 235 && p.G > 235 && p.B > 235)
                    count++;
            }
        }
        return count;
    }

    /// <summary>Pixels inside a rectangle close to the HUD's ink colour.</summary>
    private static int inkPixels(Texture shot, Transform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)rect).GetWorldCorners(c);
        // The count takes pixels less than 12 away from the ink in each channel, which drops the
        // edges blended with the tile.
        Color32 ink = Color32.From(HudSceneParts.INK);
        int count = 0;
        for (int y = (int)c[0].Y; y < (int)c[1].Y; y++)
        {
            for (int x = (int)c[0].X; x < (int)c[2].X; x++)
            {
                Color32 p = at(shot, new Vector2(x, y));
                if (Math.Abs(p.R - ink.R) < 12 && Math.Abs(p.G - ink.G) < 12 && Math.Abs(p.B - ink.B) < 12)
                    count++;
            }
        }
        return count;
    }

    /// <summary>
    /// The flag is saved before the build because the new scene reads the store from disk; without
    /// it the tutorial card would appear at 2 s, before the pictures are taken. The fixed seed
    /// makes the scene's random choices repeat from run to run.
    /// </summary>
    private static Scene launch()
    {
        InstructionsTextController.markTutorialCompleted(TWLevelManager.INITIAL_OBJECTIVE_INSTRUCTIONS_ID);
        PreferenceStore.shared.save();
        Scene scene = Support.GameScene.build();
        scene.Random.Reseed(5);
        return scene;
    }

    [WindowFact]
    public void theHudFramesTheBoardWithItsLevelTextAndButtons()
    {
        Scene scene = launch();
        using var shown = KeptWindow.show(scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "hud test" });
        WindowHost host = shown.host;
        // 150 steps of 1/60 s are 2.5 s, past the end of the HUD's launch slide at 2 s.
        host.StepWithoutDrawing(150);
        HomeScreenUI hud = scene.FindAll<HomeScreenUI>().Single();
        Texture shot = capture(host, scene, "tintweave-hud-board.png");

        Color background = TWUIManager_BlockTheme.currentUIManager!.mainCamera!.ClearColor;
        RectTransform bar = hud.levelText!.RectTransform!;
        // Goes from the bar's centre to its left edge and 60 back inside, clear of the text in the
        // middle. A bar 500 wide on screen is sampled 190 left of its centre.
        Vector2 barEdge = HudGame.centreOf(bar) - new Vector2(bar.Rect.Width * bar.LossyScale.X / 2f - 60f, 0f);
        Color32 barPixel = at(shot, barEdge);
        Assert.True(barPixel.R < 140 && barPixel.G < 140, $"the top bar is dark: {barPixel}");
        Assert.True(whitePixels(shot, bar) > 1500, "the level text is drawn in the bar");
        // The expected tile colour is taken at full alpha, and the wider tolerance of 20 per
        // channel allows for a drawn shade that is not exact.
        close(HudSceneParts.TILE.withAlpha(1f), at(shot, tilePoint(hud.resetButton!)), "reset tile", 20);
        close(HudSceneParts.TILE.withAlpha(1f), at(shot, tilePoint(hud.undoButton!)), "undo tile", 20);
        // Glyph and Label are looked up by object name, so renaming those children in the HUD
        // breaks these two checks.
        Assert.True(inkPixels(shot, hud.resetButton!.RectTransform!.Find("Glyph")!) > 300, "the reset glyph is drawn in ink");
        Assert.True(inkPixels(shot, hud.undoButton!.RectTransform!.Find("Label")!) > 100, "the undo label is drawn in ink");

        // The board sits between the bar and the row, and nothing of the HUD covers its centre.
        var camera = TWUIManager_BlockTheme.currentUIManager.mainCamera;
        TWLevel level = TWGameManager.currentGameManager!.level!;
        // Cells are one unit wide, with columns along x and rows along z. The centre of a 4 by 4
        // board is therefore (2, 0.5, 2) before it is projected to the screen.
        Vector3 middle = camera.WorldToScreenPoint(new Vector3(level.grid!.columnCount / 2f, 0.5f, level.grid.rowCount / 2f), W, H);
        Color32 board = at(shot, new Vector2(middle.X, middle.Y));
        // Fails when red and blue are both within 4 of the background, which would mean that the
        // bare background shows there.
        Assert.False(Math.Abs(Color32.From(background).R - board.R) < 4 && Math.Abs(Color32.From(background).B - board.B) < 4, "the board is drawn in the middle");
        Span<Vector3> rowCorners = stackalloc Vector3[4];
        hud.bottomScreenIconsContainerObject!.RectTransform!.GetWorldCorners(rowCorners);
        // The middle of the board's edge at z = 0 is projected and must lie above corner 1 of the
        // row, which is on the row's top edge.
        Vector3 lowest = camera.WorldToScreenPoint(new Vector3(level.grid.columnCount / 2f, 0f, 0f), W, H);
        Assert.True(lowest.Y > rowCorners[1].Y, "the board stays above the button row");
    }

    [WindowFact]
    public void theCompletedLayoutShowsTheMarkerNextAndShareUnderTheConfetti()
    {
        Scene scene = launch();
        using var shown = KeptWindow.show(scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "hud test" });
        WindowHost host = shown.host;
        host.StepWithoutDrawing(150);
        HomeScreenUI hud = scene.FindAll<HomeScreenUI>().Single();
        TWGameManager game = TWGameManager.currentGameManager!;
        // Moves go straight to moveHero instead of through drags. A move is accepted only when
        // input is allowed, so the loop first waits, at most 300 steps or 5 s, for the previous
        // one to finish.
        foreach (TW_MOVE_DIRECTION step in game.level!.grid!.solution!.steps!)
        {
            for (int i = 0; i < 300 && !game.isUserInputAllowed(); i++)
                host.StepWithoutDrawing(1);
            game.moveHero(step);
        }
        for (int i = 0; i < 300 && !hud.confetti!.doSpawnConfetti; i++)
            host.StepWithoutDrawing(1);
        // 2.5 s after completion the HUD has slid out, changed its layout and come back, while the
        // confetti is still falling.
        host.StepWithoutDrawing(150);
        Texture rain = capture(host, scene, "tintweave-hud-completed-confetti.png");
        int confettiPixels = 0;
        // Reading one pixel in three both ways gives 180 by 320 = 57,600 samples. More than 100 of
        // them must be within 6 of a confetti colour in each channel.
        for (int y = 0; y < H; y += 3)
        {
            for (int x = 0; x < W; x += 3)
            {
                Color32 p = rain.GetPixel(x, y);
                if (HudSceneParts.CONFETTI_COLORS.Any(c => Math.Abs(Color32.From(c).R - p.R) < 6 && Math.Abs(Color32.From(c).G - p.G) < 6 && Math.Abs(Color32.From(c).B - p.B) < 6))
                    confettiPixels++;
            }
        }
        Assert.True(confettiPixels > 100, $"confetti pixels {confettiPixels}");

        // The confetti is stopped before the second picture, since a piece lying over a sampled
        // point would spoil the colour checks.
        hud.confetti!.stopConfettiAnimation(true);
        Texture shot = capture(host, scene, "tintweave-hud-completed.png");
        // Sampled 15 above the marker's centre and not at the centre itself.
        close(HudSceneParts.MARKER, at(shot, HudGame.centreOf(hud.levelCompletedMarkerObject!.RectTransform!) + new Vector2(0, 15)), "completed marker");
        close(HudSceneParts.ACCENT_TILE, at(shot, tilePoint(hud.nextButton!)), "next tile", 12);
        close(HudSceneParts.TILE.withAlpha(1f), at(shot, tilePoint(hud.shareButton!)), "share tile", 20);
        Assert.False(hud.resetButton!.GameObject.ActiveSelf);
        // The limit of 2500 white pixels is above the 1500 asked of the plain text, because
        // "solved!" adds letters.
        Assert.True(whitePixels(shot, hud.levelText!.RectTransform!) > 2500, "the completed text is wider than the plain one");
    }

    /// <summary>
    /// Draws the scene twice without a step in between, once as the game draws it and once with
    /// every face filled and blended, and demands no differing pixel. This is done at rest and
    /// again in the middle of a move, for both themes.
    /// </summary>
    [WindowTheory]
    [InlineData("block")]
    [InlineData("camera")]
    public void eachThemeLooksTheSameCulledUnblendedAndWithTheSceneryBehindDrawnLastAsWithEveryFaceFilledBlendedAndInSceneOrder(string theme)
    {
        InstructionsTextController.markTutorialCompleted(TWLevelManager.INITIAL_OBJECTIVE_INSTRUCTIONS_ID);
        PreferenceStore.shared.save();
        Scene scene = Support.GameScene.build(tintweave.GameCommandLine.parse([tintweave.GameCommandLine.THEME_OPTION, theme]).launch);
        scene.Random.Reseed(5);
        using var shown = KeptWindow.show(scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "culling test" });
        WindowHost host = shown.host;
        host.StepWithoutDrawing(150);

        // Filled by the callback of the lean drawings with the number of renderers drawn behind
        // the rest. The same variable is set again for the moving scene.
        int behindLast = 0;
        Texture culled = WindowShot.drawAsItStands(scene, $"{theme}-culled.png", drawn: r => behindLast = r.DrawnBehindLast);
        Texture filled = WindowShot.drawAsItStands(scene, $"{theme}-filled.png", asEveryFaceBlended: true);
        Assert.Equal(0, WindowShot.differingPixels(culled, filled));
        // The background's shapes lie under the board: drawn after it, their hidden pixels are never filled.
        Assert.True(behindLast >= 2, $"{behindLast} renderers drawn behind the rest");

        // Halfway through a move the background shifts, and the board's cells and brush move too.
        TWGameManager game = TWGameManager.currentGameManager!;
        game.startGameCurrentLevel(false, true);
        // 90 steps, or 1.5 s, let the restarted board settle so that it takes the move below.
        host.StepWithoutDrawing(90);
        game.moveHero(game.level!.grid!.solution!.steps![0]);
        host.StepWithoutDrawing(8);
        // Eight steps are about 0.13 s. Input still being closed proves that the pictures below
        // show a move under way and not a board at rest.
        Assert.False(game.isUserInputAllowed());
        Texture moving = WindowShot.drawAsItStands(scene, $"{theme}-moving-lean.png", drawn: r => behindLast = r.DrawnBehindLast);
        Texture movingReference = WindowShot.drawAsItStands(scene, $"{theme}-moving-filled.png", asEveryFaceBlended: true);
        Assert.Equal(0, WindowShot.differingPixels(moving, movingReference));
        // The camera theme shows a painted cell's picture see-through: while it does, nothing may be drawn after it.
        Assert.True(theme == "camera" || behindLast >= 2, $"{behindLast} renderers drawn behind the rest while moving");
    }

    /// <summary>
    /// Lets a settled board run for another 1.5 s and demands that the renderer's mesh rebuild
    /// count stays the same although something in the scene moves.
    /// </summary>
    [WindowTheory]
    [InlineData("block")]
    [InlineData("camera")]
    public void anIdleBoardRebuildsNoMergedMeshWhileTheBrushBobs(string theme)
    {
        InstructionsTextController.markTutorialCompleted(TWLevelManager.INITIAL_OBJECTIVE_INSTRUCTIONS_ID);
        InstructionsTextController.markTutorialCompleted(TWLevelManager.COLOR_CHANGE_INSTRUCTIONS_ID);
        // The game's new scene reads the store back from disk.
        PreferenceStore.shared.save();
        Scene scene = Support.GameScene.build(tintweave.GameCommandLine.parse([tintweave.GameCommandLine.THEME_OPTION, theme]).launch);
        using var shown = KeptWindow.show(scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "idle test" });
        WindowHost host = shown.host;
        // These steps draw, unlike those in the other tests, because the count being watched
        // belongs to the renderer.
        host.Step(150);
        TWGameManager game = TWGameManager.currentGameManager!;
        game.startGameCurrentLevel(false, true);
        host.Step(90);
        Assert.True(game.isUserInputAllowed());
        List<MeshRenderer> renderers = scene.FindAll<MeshRenderer>().Where(r => r.IsActiveAndEnabled).ToList();
        // The matrices are values, so this list keeps the old placements while the transforms move
        // on. It has the same order as renderers, and the check below pairs the two by index.
        List<Matrix4x4> placed = renderers.Select(r => r.Transform.LocalToWorldMatrix).ToList();
        int rebuilt = host.Renderer.MeshRebuilds;

        host.Step(90);

        // Shows that at least one renderer did move; without this, an unchanged rebuild count
        // could just mean a frozen scene.
        Assert.Contains(renderers, r => r.Transform.LocalToWorldMatrix != placed[renderers.IndexOf(r)]);
        Assert.Equal(rebuilt, host.Renderer.MeshRebuilds);
    }

    [WindowFact]
    public void theShippedSceneLooksTheSameInFrontOfTheCameraAsAsAnOverlay()
    {
        Scene scene = launch();
        using var shown = KeptWindow.show(scene, new WindowOptions
        {
            Width = W, Height = H, FixedStep = 1f / 60f, Title = "canvas test",
            AntialiasingSamples = Settings.antiAliasingAtStart()
        });
        WindowHost host = shown.host;
        host.StepWithoutDrawing(150);
        Canvas main = Settings.currentSettings!.mainCanvas!;
        // Pins the starting point, a canvas drawn by the main camera at plane distance 3. If the
        // scene already used the overlay mode, the comparison below would prove nothing.
        Assert.Equal((CanvasRenderMode.ScreenSpaceCamera, 3f, scene.MainCamera), (main.RenderMode, main.PlaneDistance, main.WorldCamera));
        Assert.Equal(Settings.antiAliasingAtStart(), scene.Settings.AntiAliasing);
        Assert.NotNull(X11Windows.FindOwnWindow());

        Texture shipped = WindowShot.drawAsItStands(scene, "shipped-camera.png");
        // The mode is switched with no step between the drawings, so the scene stands still and a
        // differing pixel can be put down to the canvas mode.
        main.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        Texture overlay = WindowShot.drawAsItStands(scene, "shipped-overlay.png");
        Assert.Equal(0, WindowShot.differingPixels(shipped, overlay));
    }
}
