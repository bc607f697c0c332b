/*
 * Supplies a level's creation info and, through a separate call, its colour count.
 */
namespace tintweave.core;

public interface ITWLevelCreationInfoGetter
{
    TWLevelCreationInfo getLevelCreationInfo();
    int numColorsInLevel();
}
