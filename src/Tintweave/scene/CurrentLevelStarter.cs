using Platform.SceneGraph;

namespace tintweave;

/// <summary>
/// Shows the first level of the play order on the board before the first frame, until a game
/// manager starts levels itself.
/// </summary>
public class CurrentLevelStarter : Component
{
    public TWUIManager_BlockTheme? boardRenderer;

    protected override void Start()
    {
        var level = createCurrentLevel();
        if (level != null)
            boardRenderer?.createGrid(level, null, true);
    }

    /// <summary>The current level with its palette entry; null when the play order is empty.</summary>
    public static TWLevel? createCurrentLevel()
    {
        var getters = TWLevelPlayOrder.createLevelGetters();
        if (getters.Count == 0)
            return null;
        var description = getters[0].getLevelCreationInfo();
        var level = description.createLevel();
        // The first level is the first of its colour count.
        const int positionAmongLevelsOfItsColourCount = 0;
        var manager = TWColorManager_BlockTheme.currentColorManager;
        level.colors = description.getNumColorsUsedInlevel() switch
        {
            1 => manager?.getLevelColorsWithSingleColorCombination(positionAmongLevelsOfItsColourCount),
            2 => manager?.getLevelColorsWithDualColorCombination(positionAmongLevelsOfItsColourCount),
            _ => manager?.getLevelColorsWithTripleColorCombination(positionAmongLevelsOfItsColourCount),
        };
        return level;
    }
}
