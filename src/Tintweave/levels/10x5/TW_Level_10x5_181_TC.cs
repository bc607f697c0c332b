/*
 * Builds a walled 10-by-5 map with c, * and b on interior rows 1, 5 and 10, and reports three
 * colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x5_181_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#c....#/#..##.#/#.....#/#...###/#.*.#.#/#.#.#.#/#...#.#/#.###.#/#..##.#/##b...#/#######", "DRULULDURURD", "TW_Level_10x5_181_TC_5910_43772_70");

    public override int numColorsInLevel() => 3;
}
