/*
 * Builds a walled 10-by-6 map with * and b sharing interior row 1 and c on row 10, and reports
 * three colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_135_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#*##.b.#/#.#....#/#...####/#..#.###/#....###/##....##/###...##/##..#..#/##.....#/##..c###/########", "URULURLDRURDLDLDRDRDLULULURD", "TW_Level_10x6_135_TC_5476_60445_210");

    public override int numColorsInLevel() => 3;
}
