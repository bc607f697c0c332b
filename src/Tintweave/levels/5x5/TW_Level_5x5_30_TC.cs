/*
 * Supplies a three-colour 5x5 level with * in the bottom-right corner and no a on the map.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_30_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#...###/#.#####/#....b#/##.c..#/##...*#/#######", "DULDRULDLDR", "TW_Level_5x5_30_TC_9692_66911_719");

    public override int numColorsInLevel() => 3;
}
