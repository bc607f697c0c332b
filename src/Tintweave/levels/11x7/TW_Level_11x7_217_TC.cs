/*
 * Builds a walled 11-by-7 map with b, a, c and * on interior rows 3, 4, 8 and 10, and gives its
 * colour count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_217_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.#.....#/#.#.###.#/#b......#/###.a..##/#...#####/#.##....#/#.##....#/#.##c.###/#.##....#/#....#*.#/###..#..#/#########", "URDLDRULULULDLDRDRULURDLD", "TW_Level_11x7_217_TC_6096_72270_619");

    /// <summary>
    /// Three for four markers: a, b, c and *.
    /// </summary>
    public override int numColorsInLevel() => 3;
}
