using Platform.SceneGraph;

namespace tintweave;

/// <summary>
/// Shows the catalogue's current level on the board before the first frame, until a game manager
/// starts levels itself.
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
