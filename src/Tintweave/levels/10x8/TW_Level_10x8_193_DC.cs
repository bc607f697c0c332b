/*
 * Builds a walled 10-by-8 map with * at interior row 3, column 8 and b at row 6, column 1, and
 * reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x8_193_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#..#....##/#..#.##.##/#.....#.*#/#.###.####/#.###.####/#b###....#/#........#/#.#####..#/#.####...#/#........#/##########", "LDLURULDRURULURDLURUL", "TW_Level_10x8_193_DC_9732_33386_923");

    public override int numColorsInLevel() => 2;
}
