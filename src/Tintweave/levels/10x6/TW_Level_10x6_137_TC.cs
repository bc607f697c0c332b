/*
 * Builds a walled 10-by-6 map with *, b, c and a on interior rows 4, 5, 7 and 9, and gives its
 * colour count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_137_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#####..#/#..##..#/#......#/#.*##..#/#...b..#/#.....##/###..c.#/####...#/####.a.#/####...#/########", "LDRURULURULDURDLDRDLU", "TW_Level_10x6_137_TC_2877_62123_293");

    /// <summary>
    /// Three, not four, although the map holds a, b, c and *.
    /// </summary>
    public override int numColorsInLevel() => 3;
}
