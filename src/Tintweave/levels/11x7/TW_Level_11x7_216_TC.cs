/*
 * Builds a walled 11-by-7 map with b, a, * and c on interior rows 1, 4, 9 and 11, and gives its
 * colour count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_216_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/####...b#/#.....###/#.#...#.#/#.#a....#/#......##/#...#...#/#...#.#.#/##......#/##.#.*###/##.#.####/##..c####/#########", "DRLURURULURDLDRDLDLURDRDRD", "TW_Level_11x7_216_TC_3454_24088_243");

    /// <summary>
    /// Three, not four, although the map holds a, b, c and *.
    /// </summary>
    public override int numColorsInLevel() => 3;
}
