/*
 * Supplies a three-colour level; 'b' stands directly under 'a', and two all-'#' rows at the end
 * complete the eleven.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_9x7_122_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.a..####/#.b#..###/####.*###/#.....###/#.#.....#/#.#..##.#/#.##....#/#.###.c.#/#########/#########", "ULURURULDRDLDRDLDLURDRULDLU", "TW_Level_9x7_122_TC_3348_66116_169");

    public override int numColorsInLevel() => 3;
}
