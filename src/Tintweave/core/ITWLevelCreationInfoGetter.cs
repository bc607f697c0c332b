namespace tintweave;

public interface ITWLevelCreationInfoGetter
{
    TWLevelCreationInfo getLevelCreationInfo();
    int numColorsInLevel();
}
