/*
 * Supplies a 12x7 level with one *, b and c; the colour count of 3 is its own literal, so map
 * edits don't update it.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_233_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.......#/#.##..#.#/#.##..#.#/#.##..#.#/#.......#/###...*.#/#.....#.#/#.##c...#/#.#.....#/#.#.##.##/#.#b##.##/#......##/#########", "DLDRULURDLDLURULURDLD", "TW_Level_12x7_233_TC_7751_60846_346");

    public override int numColorsInLevel() => 3;
}
