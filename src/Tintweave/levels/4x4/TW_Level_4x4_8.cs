/*
 * Builds a one-colour 4x4 level, open except for two # cells at the bottom left.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_8 : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#*...#/#....#/#....#/###..#/######", "RULDLUR", "TW_Level_4x4_8_7287_63929_447");

    public override int numColorsInLevel() => 1;
}
