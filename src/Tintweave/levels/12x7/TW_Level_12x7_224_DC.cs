/*
 * Builds a walled 12-by-7 map with b at interior row 1, column 6 and * at row 10, column 4, and
 * reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_224_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/####..b##/#....#.##/#.#..#.##/#.#.....#/#.#.##..#/#.#..#..#/#..#.#..#/####.#..#/####....#/#...*#.##/#....#.##/#..#...##/#########", "LURDRURDLURULDLDLUR", "TW_Level_12x7_224_DC_3431_82129_621");

    public override int numColorsInLevel() => 2;
}
