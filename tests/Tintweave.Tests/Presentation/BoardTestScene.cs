using tintweave.core;
using tintweave.core.foundation;
using tintweave.presentation.block_theme;
using tintweave.presentation.camera;
using tintweave.presentation.palette;
using tintweave.scene;
using System.Numerics;
using Platform.Hosting;
using Platform.SceneGraph;

namespace Tintweave.Tests.Presentation;

/// <summary>
/// The board's part of the game scene, run headless. The class-level fields the board components
/// publish themselves in live on this scene, so boards of tests side by side never meet.
/// </summary>
internal sealed class BoardTestScene : IDisposable
{
    public readonly Scene scene;
    public readonly TWUIManager_BlockTheme renderer;
    public HeadlessHost? host;

    private BoardTestScene(int seed)
    {
        scene = new Scene(seed);
        new SynchronousNotificationCenter().awake();
        TWMovementManager.ensureCurrent();
        renderer = BoardSceneParts.add(scene);
    }

    /// <summary>A scene stepped once headless (everything awake and started), 0.01 s per frame.</summary>
    public static BoardTestScene headless(int width = 540, int height = 960, int seed = 1)
    {
        var board = new BoardTestScene(seed);
        board.host = new HeadlessHost(board.scene, width, height, 0.01f);
        board.host.Step();
        return board;
    }

    /// <summary>A scene not yet run, for a host the test opens itself.</summary>
    public static BoardTestScene unstarted(int seed = 1) => new(seed);

    public TWColorManager_BlockTheme colors => scene.FindAll<TWColorManager_BlockTheme>()[0];

    public TWLevelMaterials_BlockTheme materials => scene.FindAll<TWLevelMaterials_BlockTheme>()[0];

    public TWCameraSetup cameraSetup => scene.FindAll<TWCameraSetup>()[0];

    public TWBackgroundManager background => scene.FindAll<TWBackgroundManager>()[0];

    /// <summary>A level from a text map (see LevelMap) with the first three-colour palette entry.</summary>
    public TWLevel level(string map)
    {
        var level = Core.Boards.level(map);
        level.colors = colors.getLevelColorsWithTripleColorCombination(0);
        return level;
    }

    public TWLevel show(TWLevel level, bool forceCreate = true)
    {
        renderer.createGrid(level, null, forceCreate);
        return level;
    }

    public TWFloorUI_BlockTheme floor(int row, int column) => (TWFloorUI_BlockTheme)renderer.blockUIs![row, column]!;

    public Vector3 brushPosition => renderer.brushObject!.Transform.LocalPosition;

    /// <summary>Nothing to release: the scene and its class-level values end with the test.</summary>
    public void Dispose()
    {
    }
}
