/*
 * Builds a walled 10-by-5 map with *, b and c on interior rows 1, 2 and 8, and reports three
 * colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x5_182_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/####*##/##...b#/#..#..#/#.###.#/#..##.#/##....#/#...#.#/#.#c#.#/#...#.#/#..##.#/#######", "URDLULURULURDRDRDU", "TW_Level_10x5_182_TC_9420_10772_866");

    public override int numColorsInLevel() => 3;
}
