using tintweave.core;
using tintweave.core.foundation;
using Platform.SceneGraph;

namespace tintweave.level_tool;

/// <summary>
/// The designer's level tool: draws random boards within the limits below, proves them solvable with
/// a depth-first search and writes accepted boards as level classes. Players never reach it.
/// </summary>
public partial class TWLevelCreator
{
    public static TWLevelCreator? currentLevelCreator { get => SceneLocal.Get<TWLevelCreator>(); set => SceneLocal.Set(value); }

    /// <summary>Centre paint list of the brush of generated boards; each board gets its own copy.</summary>
    public List<TW_PAINT_TYPE> centerConfig = new() { TW_PAINT_TYPE.COLOR_1 };
    public TW_MOVE_TYPE moveType = TW_MOVE_TYPE.SLIDE_TILL_WALL;
    public int maxTriesToCreateGrid = 5;
    public int maxSteps = 10;
    public int maxTilesLeftToBepaintedTobeConsideredAsSolution = 0;
    public int rows = 4;
    public int columns = 4;

    // Each (min, max) pair holds the smallest count in x and the largest in y, both inclusive.
    public Vector2Int wallBlocksCount = new(0, 0);
    public Vector2Int brushColorChangeTileBlocksCount = new(0, 0);
    public Vector2Int secondaryColorChangeTileBlocksCount = new(0, 0);
    public Vector2Int tertiaryColorChangeTileBlocksCount = new(0, 0);
    public Vector2Int brushColoredFloorBlocksCount = new(0, 0);
    public Vector2Int secondaryColorFloorBlocksCount = new(0, 0);
    public Vector2Int tertiaryColorFloorBlocksCount = new(0, 0);

    /// <summary>Description of the level the tool started last.</summary>
    public TWLevelCreationInfo? currentLevelCreationInfo;

    /// <summary>Branches given up at the step limit unsolved.</summary>
    public int maxStepsLimitCrossedCount = 0;

    /// <summary>Fewest unpainted floors seen after a move on a branch that was neither solved nor near; 0 until one is seen.</summary>
    public int minTilesLeftToBepainted = 0;

    /// <summary>Moves tried by the searches since the caller last reset it; the designer's progress line shows it.</summary>
    public long searchedNodeCount;

    /// <summary>Boards drawn so far by the running generation; the designer's progress line shows it.</summary>
    public int generationTriesRun;

    /// <summary>Draws the boards and the brush starts; a seeded generator gives the same boards again.</summary>
    public Random random = new();

    /// <summary>A generation run on a worker thread is cancelled through this; the searches look at it every few thousand moves.</summary>
    public CancellationToken cancellationToken;

    /// <summary>A new tool with the generator settings of this one (not its board, statistics or random generator).</summary>
    public TWLevelCreator copySettings() => new TWLevelCreator
    {
        centerConfig = new List<TW_PAINT_TYPE>(centerConfig),
        moveType = moveType,
        maxTriesToCreateGrid = maxTriesToCreateGrid,
        maxSteps = maxSteps,
        maxTilesLeftToBepaintedTobeConsideredAsSolution = maxTilesLeftToBepaintedTobeConsideredAsSolution,
        rows = rows,
        columns = columns,
        wallBlocksCount = wallBlocksCount,
        brushColorChangeTileBlocksCount = brushColorChangeTileBlocksCount,
        secondaryColorChangeTileBlocksCount = secondaryColorChangeTileBlocksCount,
        tertiaryColorChangeTileBlocksCount = tertiaryColorChangeTileBlocksCount,
        brushColoredFloorBlocksCount = brushColoredFloorBlocksCount,
        secondaryColorFloorBlocksCount = secondaryColorFloorBlocksCount,
        tertiaryColorFloorBlocksCount = tertiaryColorFloorBlocksCount,
    };

    /// <summary>
    /// The designer's starting settings: a 4x4 board with a few inner walls and tries enough that
    /// the first generation gives a puzzle (the plain defaults give an empty board).
    /// </summary>
    public static TWLevelCreator withDesignerDefaults() => new()
    {
        wallBlocksCount = new Vector2Int(2, 4),
        maxTriesToCreateGrid = 50,
    };

    /// <summary>Called by the searches after counting a move: gives up the search once cancellation is asked for.</summary>
    internal void checkCancellation()
    {
        if ((searchedNodeCount & 0x3FF) == 0)
            cancellationToken.ThrowIfCancellationRequested();
    }

    /// <summary>Creation hook: publish the instance.</summary>
    public void awake()
    {
        currentLevelCreator = this;
    }
}
