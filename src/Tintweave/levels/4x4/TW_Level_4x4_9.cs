/*
 * Supplies a one-colour 4x4 level with a single inner # at the second row's right end.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_9 : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#....#/#...##/#.*..#/#....#/######", "DLURDLDR", "TW_Level_4x4_9_1060_52041_101");

    public override int numColorsInLevel() => 1;
}
