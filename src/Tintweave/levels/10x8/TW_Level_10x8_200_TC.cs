/*
 * Builds a walled 10-by-8 map with b, *, c and a on interior rows 2, 4, 5 and 7, and gives its
 * colour count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x8_200_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#####..###/#...#.b###/#......###/#..###*.##/#..#...c##/#.......##/#..##...a#/###...#..#/###.#....#/###.....##/##########", "RULDRDRDLURURULDLULDRURDULURD", "TW_Level_10x8_200_TC_6973_99382_976");

    /// <summary>
    /// Three for four markers: a, b, c and *.
    /// </summary>
    public override int numColorsInLevel() => 3;
}
