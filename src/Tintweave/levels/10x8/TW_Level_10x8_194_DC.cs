/*
 * Builds a walled 10-by-8 map with a, * and b on interior rows 1, 3 and 5, and gives its colour
 * count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x8_194_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#a.......#/#.##.#...#/#.#*.#####/#.##....##/#.##.b#.##/#.###.#.##/#.###.#..#/#.###..#.#/#....#...#/####...###/##########", "RURLDLURURDLDRURULULDLDRUL", "TW_Level_10x8_194_DC_5513_30514_19");

    /// <summary>
    /// Two, not three, although the map holds a, b and *.
    /// </summary>
    public override int numColorsInLevel() => 2;
}
