using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.foundation;
using tintweave.core.game;
using tintweave.core.statistics;
using tintweave.scene;
using System.Numerics;
using Platform.Hosting;
using Platform.SceneGraph;

namespace Tintweave.Tests.Play;

/// <summary>
/// A headless game scene with the real play components, catalogue, statistics and renderer, and a
/// recorder in front of the renderer. Moves are played as mouse drags, and the host is run until
/// input is allowed again, so the flows hold whether the renderer animates or calls back at once.
/// </summary>
internal sealed class PlayScene
{
    public const int MAX_FRAMES_PER_MOVE = 600;

    public readonly Scene scene;
    public readonly HeadlessHost host;
    public readonly TWGameManager game;
    public readonly TWUndoManager undo;
    public readonly TWLevelManager catalogue;
    public readonly StatisticsManager statistics;
    public readonly RecordingUIManager renderer;
    public int undoNotifications;

    public PlayScene()
    {
        scene = new Scene(randomSeed: 1);
        new SynchronousNotificationCenter().awake();
        statistics = new StatisticsManager();
        statistics.awake();
        new SessionStatistics().awake();
        catalogue = new TWLevelManager();
        catalogue.awake();
        var board = BoardSceneParts.add(scene);
        game = PlaySceneParts.addPlayComponents(scene);
        host = new HeadlessHost(scene);
        host.Step();
        undo = TWUndoManager.currentUndoManager!;
        renderer = new RecordingUIManager(board);
        game.themeViews = new RecordedThemeViews(renderer, game.themeViews!);
        SynchronousNotificationCenter.registerForNotification(this, TWUndoManager.UNDO_COUNT_CHANGED_NOTIFICATION, _ => undoNotifications++);
    }

    public TWLevel level => game.level!;

    public CurrentGameStatistics stats => level.currentGameStatistics!;

    public bool solved => TWGameManager.checkGameOver(level.grid);

    /// <summary>Starts the catalogue's current level as the HUD does after its slide.</summary>
    public void start()
    {
        game.startGameCurrentLevel(true, true);
        settle();
    }

    /// <summary>Runs the host until input is allowed again, or the game has been won (input then stays blocked).</summary>
    public void settle()
    {
        for (int i = 0; i < MAX_FRAMES_PER_MOVE && !game.isUserInputAllowed() && game.level?.currentGameStatistics?.isCompletedSuccessfully != true; i++)
            host.Step();
        host.Step();
    }

    /// <summary>A mouse drag across the middle of the screen in the move's direction (screen y up).</summary>
    public void swipe(TW_MOVE_DIRECTION direction)
    {
        beginSwipe(direction);
        settle();
    }

    /// <summary>Plays the drag up to the frame in which it ends, leaving the move's animation running.</summary>
    public void beginSwipe(TW_MOVE_DIRECTION direction)
    {
        var centre = new Vector2(270, 480);
        var stroke = direction switch
        {
            TW_MOVE_DIRECTION.UP => new Vector2(0, 200),
            TW_MOVE_DIRECTION.DOWN => new Vector2(0, -200),
            TW_MOVE_DIRECTION.LEFT => new Vector2(-200, 0),
            _ => new Vector2(200, 0),
        };
        host.Swipe(centre, centre + stroke, frames: 4);
        host.Step(6);
    }

    public bool pressUndo()
    {
        int before = undoNotifications;
        undo.undoMoveOrGetMoreUndos();
        settle();
        return undoNotifications > before;
    }

    /// <summary>Paints of every cell row by row, then the brush's cell and colour.</summary>
    public string board()
    {
        var grid = level.grid!;
        var rows = new List<string>();
        for (int r = 0; r < grid.rowCount; r++)
            rows.Add(string.Concat(Enumerable.Range(0, grid.columnCount).Select(c => (int)grid.blocks![r, c].basePaint / 10)));
        return string.Join("/", rows) + $" brush {grid.brush!.currentPosition} {grid.brush.brushColorConfig!.brushColor}";
    }

    public List<TW_MOVE_DIRECTION> storedSolution => new(level.grid!.solution!.steps!);

    /// <summary>A direction in which the brush cannot leave its cell on the live board.</summary>
    public TW_MOVE_DIRECTION refusedDirection() =>
        Enum.GetValues<TW_MOVE_DIRECTION>().First(d => !TWGameManager.isMoveSuccess(TWMovementManager.move(level.getClone(), d, null, true)));
}
