using tintweave.core;
using tintweave.core.foundation;
using tintweave.core.game;
using tintweave.presentation.palette;
using Platform;

namespace tintweave.level_tool;

/// <summary>The tool's operations on the game's live board.</summary>
public partial class TWLevelCreator
{
    /// <summary>The game's live board, as the tool and its views see it.</summary>
    public static TWLevel? liveLevel => TWGameManager.currentGameManager?.level;

    /// <summary>Whether the design views are in use (only in the designer's mode).</summary>
    public static bool shouldLevelCreationUIBeUsed => TWGameManager.currentGameManager?.shouldLevelCreationUIBeUsed == true;

    private static readonly Color noColors = new(0.5f, 0.5f, 0.5f);

    /// <summary>The level's colour for a paint; grey for a level without colours.</summary>
    public static Color getColorForPaintType(TWLevel? level, TW_PAINT_TYPE type) =>
        level?.colors?.getColorForPaintType(type) ?? noColors;

    /// <summary>The theme's colour of a wall: the ring's colour on the board's edge, else an inner wall's.</summary>
    public static Color getWallColor(TWLevel? level, bool boundary) => level?.colors switch
    {
        TWLevelColors_BlockTheme block => boundary ? block.boundaryTopColor : block.wallTopColor,
        TWLevelColors_CameraTheme camera => boundary ? camera.boundaryTopColor : camera.wallTopColor,
        _ => noColors,
    };

    /// <summary>
    /// Starts the description in the game with the first three-colour palette entry of the theme the
    /// game shows (a board drawn with another theme's colours loses its wall and floor colours).
    /// </summary>
    public bool startGame(TWLevelCreationInfo? levelCreationInfo) => startGame(levelCreationInfo, getDesignColors());

    public static TWLevelColors? getDesignColors() => TWGameManager.currentGameManager?.currentTheme == TW_THEME.CAMERA
        ? TWColorManager_CameraTheme.currentColorManager?.getLevelColorsWithTripleColorCombination(0)
        : TWColorManager_BlockTheme.currentColorManager?.getLevelColorsWithTripleColorCombination(0);

    /// <summary>
    /// Has the game start the description; true when a board really started, and only then does the
    /// description become the tool's level.
    /// </summary>
    public bool startGame(TWLevelCreationInfo? levelCreationInfo, TWLevelColors? levelColors)
    {
        if (levelCreationInfo == null || levelColors == null)
            return false;
        var game = TWGameManager.currentGameManager;
        if (game == null)
        {
            GameLog.warning("No game to start the board in.");
            return false;
        }
        if (!game.startGame(levelCreationInfo, levelColors, true))
            return false;
        currentLevelCreationInfo = levelCreationInfo;
        return true;
    }

    /// <summary>Starts the level the tool started last again, from its start.</summary>
    public void restartGame() => startGame(currentLevelCreationInfo);

    public void undo() => TWGameManager.currentGameManager?.undo();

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
            GameLog.warning("The board starts without a stored solution.");
            info.gridCreationInfo!.solutionSteps = null;
            start = info;
        }
        startGame(start);
    }
}
