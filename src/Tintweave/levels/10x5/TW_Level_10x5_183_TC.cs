/*
 * Builds a walled 10-by-5 map with c, b, * and a on interior rows 1, 4, 5 and 7, and gives its
 * colour count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x5_183_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#c....#/#.#...#/#.....#/###b..#/#...*##/#..#..#/#...#a#/##....#/#...###/#######/#######", "URULDRDLURULDLDRULULURUL", "TW_Level_10x5_183_TC_3518_74321_43");

    /// <summary>
    /// Three, not four, although the map holds a, b, c and *.
    /// </summary>
    public override int numColorsInLevel() => 3;
}
