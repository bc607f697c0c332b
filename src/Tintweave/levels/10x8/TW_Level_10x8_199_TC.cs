/*
 * Builds a walled 10-by-8 map with c on interior row 1, a on row 5 and both b and * on row 8, and
 * gives its colour count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x8_199_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#.c#.....#/#........#/##....#..#/#...#....#/#.....a..#/#####.##.#/#####.##.#/#...b.##*#/#...######/###.....##/##########", "DLURDRULDRDLDRURDLULURUR", "TW_Level_10x8_199_TC_6633_75655_457");

    /// <summary>
    /// Three, not four, although the map holds a, b, c and *.
    /// </summary>
    public override int numColorsInLevel() => 3;
}
