/*
 * Supplies a two-colour 4x4 level with b in the top-left corner and * one row below it.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_22_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#b...#/##.*.#/#....#/##..##/######", "ULDLRUL", "TW_Level_4x4_22_DC_5744_56476_901");

    public override int numColorsInLevel() => 2;
}
