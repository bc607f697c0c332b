using Platform.SceneGraph;

namespace tintweave;

/// <summary>
/// Starts the catalogue's current level through the game manager before the first frame (without
/// one, shows the first level of the play order on the board), until the HUD starts levels itself.
/// </summary>
public class CurrentLevelStarter : Component
{
    public TWUIManager_BlockTheme? boardRenderer;

    protected override void Start()
    {
        // With a game manager the catalogue's current level is played; it starts before this component.
        if (TWGameManager.currentGameManager is { } gameManager)
        {
            gameManager.startGameCurrentLevel(false, true);
            return;
        }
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
