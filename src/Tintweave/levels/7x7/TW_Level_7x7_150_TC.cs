/*
 * Builds a 7x7 three-colour level; c, * and b occur once each, in rows 5, 6 and 7 in that order.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_150_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#..#...##/#.##....#/#.......#/#..#.#..#/#......c#/##*..##.#/###.b...#/#########", "DRULDRDLUDRURULDR", "TW_Level_7x7_150_TC_5985_10482_12");

    public override int numColorsInLevel() => 3;
}
