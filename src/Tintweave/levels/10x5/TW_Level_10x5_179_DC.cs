/*
 * Builds a walled 10-by-5 map with a, * and b on interior rows 1, 4 and 7, and gives its colour
 * count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x5_179_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#....a#/#..##.#/#.....#/#.*..##/#..#..#/##....#/##..b.#/#####.#/#.....#/#.##..#/#######", "RURDLDRDLURURDLDRULURULDLU", "TW_Level_10x5_179_DC_6751_47380_471");

    /// <summary>
    /// Two, not three, although the map holds a, b and *.
    /// </summary>
    public override int numColorsInLevel() => 2;
}
