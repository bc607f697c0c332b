/*
 * Builds a 7x5 two-colour level with two adjacent a cells in row 5 and a single b in row 4.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_256_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#...*##/#.#..##/#.#.###/#..b.##/#.#aa.#/#.#...#/#.....#/#######", "ULURDLDLURDLULDR", "TW_Level_7x5_256_DC_4008_75812_603");

    public override int numColorsInLevel() => 2;
}
