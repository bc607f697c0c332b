/*
 * Builds a walled 10-by-8 map with c, b and * on interior rows 3, 9 and 10, and reports three
 * colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x8_198_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#...######/#.#..#...#/#....c.#.#/#..#.#...#/#..#.#.###/##......##/#.#..##..#/#.#..###.#/#.#b.###.#/#...*....#/##########", "DLDLURURURDLDLDRDRULURURULD", "TW_Level_10x8_198_TC_1005_17577_895");

    public override int numColorsInLevel() => 3;
}
