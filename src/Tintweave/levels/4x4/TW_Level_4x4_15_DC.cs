/*
 * Supplies a two-colour 4x4 level with all four corners blocked, marked by one * and one b.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_15_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/##..##/#.*..#/#b...#/##..##/######", "DRULDLDRU", "TW_Level_4x4_15_DC_1023_64310_535");

    public override int numColorsInLevel() => 2;
}
