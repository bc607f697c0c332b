/*
 * Builds a walled 11-by-7 map with * at interior row 8, column 5 and b at row 10, column 1, and
 * reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_211_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/###.....#/###.###.#/###.....#/###....##/###.##..#/###.##..#/#.......#/#....*..#/###....##/#b....###/#...#..##/#########", "RDLULURULURDRULURULURUR", "TW_Level_11x7_211_DC_5227_97244_754");

    public override int numColorsInLevel() => 2;
}
