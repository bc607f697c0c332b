using Platform;

namespace tintweave;

/// <summary>The tool's operations on the game's live board.</summary>
public partial class TWLevelCreator
{
    // Until the game manager is in: the board the designer's views work on.
    internal static TWLevel? liveLevelOverride;
    internal static bool levelCreationUIOverride;

    /// <summary>The game's live board, as the tool and its views see it.</summary>
    public static TWLevel? liveLevel => liveLevelOverride;

    /// <summary>Whether the design views are in use (only in the designer mode).</summary>
    public static bool shouldLevelCreationUIBeUsed => levelCreationUIOverride;

    private static readonly Color noColors = new(0.5f, 0.5f, 0.5f);

    /// <summary>The level's colour for a paint; grey for a level without colours.</summary>
    public static Color getColorForPaintType(TWLevel? level, TW_PAINT_TYPE type) =>
        level?.colors?.getColorForPaintType(type) ?? noColors;

    /// <summary>Starts the description in the game; true when a board was started.</summary>
    public bool startGame(TWLevelCreationInfo? levelCreationInfo)
    {
        if (levelCreationInfo == null)
            return false;
        CoreLog.warning("No game to start the board in.");
        return false;
    }

    /// <summary>Starts the level the tool started last again, from its start.</summary>
    public void restartGame() => startGame(currentLevelCreationInfo);

    public void undo()
    {
    }

    /// <summary>Logs the live level's stored solution.</summary>
    public void printSolution() => liveLevel?.grid?.solution?.printSolution();

    /// <summary>
    /// The board as it stands becomes the start of a new game and the tool's level. Its stored
    /// solution is kept when it still solves the board from here, else searched again; without one
    /// the board starts without a solution.
    /// </summary>
    public void markCurrentGridSituationAsLevelStart()
    {
        var level = liveLevel;
        if (level?.grid == null)
            return;
        var info = level.getCreationInfo();
        if (getWritableDescriptionProblem(info) != null)
            return;
        var start = withCheckedSolution(info);
        if (start == null)
        {
            CoreLog.warning("The board starts without a stored solution.");
            info.gridCreationInfo!.solutionSteps = null;
            start = info;
        }
        startGame(start);
    }

    /// <summary>Shows the live board again after the designer changed it.</summary>
    public static void redrawLiveBoard()
    {
    }
}
