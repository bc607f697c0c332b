/*
 * Supplies a one-colour 6x6 level with * at the left end of the bottom row's open cells.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_40_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#......#/#....#.#/##.....#/##..#..#/##.....#/###*...#/########", "RDLURURULDRU", "TW_Level_6x6_40_SC_2225_79868_194");

    public override int numColorsInLevel() => 1;
}
