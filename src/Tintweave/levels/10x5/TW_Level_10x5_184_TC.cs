/*
 * Builds a walled 10-by-5 map with c, *, a and b on interior rows 1, 3, 4 and 7, and gives its
 * colour count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x5_184_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/####c.#/##..#.#/##*.#.#/###.#a#/#.....#/#....##/#b.#.##/#..#.##/#....##/#..####/#######", "DRURULDRDLRULURD", "TW_Level_10x5_184_TC_3496_44767_809");

    /// <summary>
    /// Three for four markers: a, b, c and *.
    /// </summary>
    public override int numColorsInLevel() => 3;
}
