/*
 * Builds a walled 11-by-7 map with c, * and b on interior rows 1, 8 and 11, and reports three
 * colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_213_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#c.#....#/##.#.#..#/#......##/#..#....#/#.......#/##......#/###.#..##/###*#..##/###....##/#.....###/#b..#####/#########", "DLDRULULDRDRDLULDLRURDLDRU", "TW_Level_11x7_213_TC_5301_20006_422");

    public override int numColorsInLevel() => 3;
}
