/*
 * Leaves both the level description and the colour count to subclasses, holding no state.
 */
namespace tintweave.core;

public abstract class BaseTWLevelCreationInfoGetter : ITWLevelCreationInfoGetter
{
    protected BaseTWLevelCreationInfoGetter()
    {
    }

    public abstract TWLevelCreationInfo getLevelCreationInfo();

    public abstract int numColorsInLevel();
}
