/*
 * Supplies a three-colour 5x5 level with b just left of * and c in the top-right corner.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_26_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/###..c#/##...##/#b*...#/#####.#/##....#/#######", "DRDRLULRUL", "TW_Level_5x5_26_TC_6345_69357_841");

    public override int numColorsInLevel() => 3;
}
