/*
 * Builds a walled 12-by-7 map with b, a and * on interior rows 2, 5 and 9, and gives its colour
 * count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_229_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#......##/#..b.#.##/##.....##/#...#..##/#.....a##/#..#...##/#.....###/###.#..##/#*#..####/#....####/#.....###/#.....###/#########", "URDLDRDLDLDRURDLURULURDRULURUR", "TW_Level_12x7_229_DC_7004_72732_522");

    /// <summary>
    /// Two, not three, although the map holds a, b and *.
    /// </summary>
    public override int numColorsInLevel() => 2;
}
