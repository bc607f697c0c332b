/*
 * Builds a walled 12-by-7 map with * at interior row 2, column 2 and b at row 3, column 1, and
 * reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_227_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/##..#####/##*....##/#b.#....#/#..#.#..#/#....##.#/#...###.#/#.....#.#/#.......#/#.#..#..#/#.##....#/#....##.#/####....#/#########", "DRURURULDLDRULURURDLULURURDLDR", "TW_Level_12x7_227_DC_9093_75976_520");

    public override int numColorsInLevel() => 2;
}
