using tintweave.presentation.palette;

namespace tintweave.core.game;

/// <summary>A palette's one-, two- and three-colour entries, each by a level's position among the levels of its colour count.</summary>
public interface ILevelColorSource
{
    TWLevelColors? getLevelColorsWithSingleColorCombination(int position);

    TWLevelColors? getLevelColorsWithDualColorCombination(int position);

    TWLevelColors? getLevelColorsWithTripleColorCombination(int position);
}
