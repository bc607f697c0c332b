using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.foundation;
using tintweave.presentation.camera;
using tintweave.presentation.camera_theme;
using tintweave.presentation.palette;
using tintweave.scene;
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Tweening;

namespace Tintweave.Tests.Presentation;

/// <summary>
/// The board's part of the game scene with the CameraTheme renderer, run headless at 0.01 s per
/// frame unless a test opens its own host.
/// </summary>
internal sealed class CameraThemeScene : IDisposable
{
    public readonly Scene scene;
    public readonly TWUIManager_CameraTheme renderer;
    public HeadlessHost? host;
    private CameraThemeScene(int seed, bool shuffle)
    {
        scene = new Scene(seed);
        new SynchronousNotificationCenter().awake();
        TWMovementManager.ensureCurrent();
        var block = BoardSceneParts.add(scene);
        renderer = CameraThemeSceneParts.add(scene, block.mainCamera);
        renderer.doShuffleImageFragments = shuffle;
    }

    public static CameraThemeScene headless(bool shuffle = false, int seed = 1)
    {
        var board = new CameraThemeScene(seed, shuffle);
        board.host = new HeadlessHost(board.scene, 540, 960, 0.01f);
        board.host.Step();
        return board;
    }

    public static CameraThemeScene unstarted(bool shuffle = false, int seed = 1) => new(seed, shuffle);

    public TWColorManager_CameraTheme colors => scene.FindAll<TWColorManager_CameraTheme>()[0];

    public TWLevelMaterials_CameraTheme materials => scene.FindAll<TWLevelMaterials_CameraTheme>()[0];

    public Camera camera => scene.FindAll<TWCameraSetup>()[0].mainCamera!;

    /// <summary>A level from a text map (see LevelMap) with the first three-colour palette entry of the theme.</summary>
    public TWLevel level(string map)
    {
        var level = Core.Boards.level(map);
        level.colors = colors.getLevelColorsWithTripleColorCombination(0);
        return level;
    }

    /// <summary>The shipped level at a play index, with the palette entry of its colour count.</summary>
    public TWLevel shipped(int playIndex)
    {
        var description = LevelPlayOrder.createLevelGetters()[playIndex].getLevelCreationInfo();
        var level = description.createLevel();
        level.colors = description.getNumColorsUsedInlevel() switch
        {
            1 => colors.getLevelColorsWithSingleColorCombination(0),
            2 => colors.getLevelColorsWithDualColorCombination(0),
            _ => colors.getLevelColorsWithTripleColorCombination(0),
        };
        return level;
    }

    public TWLevel show(TWLevel level, bool forceCreate = true)
    {
        renderer.createGrid(level, null, forceCreate);
        return level;
    }

    /// <summary>Plays a move on the live board and hands it to the renderer.</summary>
    public Sequence? play(TWLevel level, TW_MOVE_DIRECTION direction, Action? done = null, float perBlock = 0.03f) =>
        renderer.moveUI(TWMovementManager.move(level, direction, null, true), done, perBlock);

    /// <summary>Plays the level's stored solution at once, without animation.</summary>
    public void solve(TWLevel level)
    {
        foreach (var direction in level.grid!.solution!.steps!)
            play(level, direction, null, 0f);
    }

    public TWFloorUI_CameraTheme floor(int row, int column) => (TWFloorUI_CameraTheme)renderer.blockUIs![row, column]!;

    public TWBrushUI_CameraTheme brush => renderer.brushObject!.GetComponent<TWBrushUI_CameraTheme>()!;

    public Color brushColor => brush.colorIndicatorMainRenderer!.SharedMaterial!.Color;

    /// <summary>The texture coordinates of a tile's picture quad: its offset and tiling.</summary>
    public static (Vector2 offset, Vector2 tiling) fragmentOf(TWBaseUI_CameraTheme view)
    {
        var uv = view.pictureQuadRenderer!.SharedMesh!.Uv;
        return (uv[0], uv[1] - uv[0]);
    }

    public void step(int frames = 1) => host!.Step(frames);

    /// <summary>Vectors equal to four decimals.</summary>
    public static void near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>Nothing to release: the scene and its class-level values end with the test.</summary>
    public void Dispose()
    {
    }
}
