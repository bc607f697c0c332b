using Platform.SceneGraph;

namespace tintweave;

// Placeholder until the CameraTheme palettes are built.
public class TWColorManager_CameraTheme : Component
{
    public static TWColorManager_CameraTheme? currentColorManager;

    protected override void Awake() => currentColorManager = this;

    public TWLevelColors getLevelColorsWithSingleColorCombination(int colorComboIndex) => new();

    public TWLevelColors getLevelColorsWithDualColorCombination(int colorComboIndex) => new();

    public TWLevelColors getLevelColorsWithTripleColorCombination(int colorComboIndex) => new();
}
