/*
 * Builds a one-colour 6x6 level where * lies in the second row, directly above an inner #.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_44_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#......#/#....*.#/#....#.#/#.##...#/#.....##/##....##/########", "LDRULDLURUL", "TW_Level_6x6_44_SC_8984_35611_163");

    public override int numColorsInLevel() => 1;
}
