using Platform.SceneGraph;

namespace tintweave;

// Placeholder until the BlockTheme palettes are built.
public class TWColorManager_BlockTheme : Component
{
    public static TWColorManager_BlockTheme? currentColorManager;

    protected override void Awake() => currentColorManager = this;

    public TWLevelColors getLevelColorsWithSingleColorCombination(int colorComboIndex) => new();

    public TWLevelColors getLevelColorsWithDualColorCombination(int colorComboIndex) => new();

    public TWLevelColors getLevelColorsWithTripleColorCombination(int colorComboIndex) => new();
}
