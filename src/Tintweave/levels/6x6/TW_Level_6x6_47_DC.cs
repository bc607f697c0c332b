/*
 * Builds a 6x6 level on demand; the fixed count of two colours must match the map's * and b.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_47_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#..#*..#/#...##b#/#.#....#/#..#...#/##.....#/###....#/########", "RULDLDLDRURURULD", "TW_Level_6x6_47_DC_8831_69960_256");

    public override int numColorsInLevel() => 2;
}
