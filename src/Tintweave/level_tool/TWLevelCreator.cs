namespace tintweave;

/// <summary>
/// The designer's level tool: draws random boards within the limits below, proves them solvable with
/// a depth-first search and writes accepted boards as level classes. Players never reach it.
/// </summary>
public partial class TWLevelCreator
{
    public static TWLevelCreator? currentLevelCreator;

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

    /// <summary>Creation hook: publish the instance.</summary>
    public void awake()
    {
        currentLevelCreator = this;
    }
}
