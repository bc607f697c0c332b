/*
 * Builds a walled 11-by-7 map with b at interior row 4, column 4 and * at row 7, column 7, and
 * reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_209_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.......#/#....##.#/##......#/##.#b.#.#/##.#..#.#/#..#..#.#/####...*#/#####.#.#/#...#.#.#/#.#...#.#/#.......#/#########", "ULDRURDRDLURURDLURULUL", "TW_Level_11x7_209_DC_9036_53034_517");

    public override int numColorsInLevel() => 2;
}
