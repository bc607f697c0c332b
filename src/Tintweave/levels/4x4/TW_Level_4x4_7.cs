/*
 * Supplies a one-colour 4x4 level with every inner cell open and * in the top-left corner.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_7 : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#*...#/#....#/#....#/#....#/######", "URDLURD", "TW_Level_4x4_7_8257_43908_720");

    public override int numColorsInLevel() => 1;
}
