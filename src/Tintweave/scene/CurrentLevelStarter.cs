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

    /// <summary>
    /// The catalogue's current level with the palette entry of its place among the levels of its
    /// colour count; null without a catalogue or a level.
    /// </summary>
    public static TWLevel? createCurrentLevel()
    {
        var catalogue = TWLevelManager.currentLevelManager;
        var description = catalogue?.getCurrentLevelCreationInfo(true);
        if (catalogue == null || description == null)
            return null;
        var level = description.createLevel();
        int count = description.getNumColorsUsedInlevel();
        int position = catalogue.getIndexInNumColorSet(count, catalogue.currentLevelIndex);
        var manager = TWColorManager_BlockTheme.currentColorManager;
        level.colors = count switch
        {
            2 => manager?.getLevelColorsWithDualColorCombination(position),
            1 => manager?.getLevelColorsWithSingleColorCombination(position),
            _ => manager?.getLevelColorsWithTripleColorCombination(position),
        };
        return level;
    }
}
