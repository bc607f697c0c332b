/*
 * Builds a walled 11-by-7 map with *, b and a on interior rows 4, 9 and 10, and gives its colour
 * count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_212_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#####...#/#.....#.#/#.......#/#####*.##/#####...#/###.....#/###..#..#/##...#..#/##.#.#.b#/#a...#..#/#.......#/#########", "URULDRURDLURULDLULULURDLDRDRU", "TW_Level_11x7_212_DC_5309_90460_938");

    /// <summary>
    /// Two for three markers: a, b and *.
    /// </summary>
    public override int numColorsInLevel() => 2;
}
