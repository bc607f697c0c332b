using tintweave.core.game;
using tintweave.presentation.palette;

namespace tintweave.scene;

/// <summary>One theme's colour manager seen as the game manager's colour source; the two managers share no base class.</summary>
public sealed class PaletteColorSource(Func<int, TWLevelColors> oneColor, Func<int, TWLevelColors> twoColors, Func<int, TWLevelColors> threeColors)
    : ILevelColorSource
{
    public TWLevelColors? getLevelColorsWithSingleColorCombination(int position) => oneColor(position);

    public TWLevelColors? getLevelColorsWithDualColorCombination(int position) => twoColors(position);

    public TWLevelColors? getLevelColorsWithTripleColorCombination(int position) => threeColors(position);
}
