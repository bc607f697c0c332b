/*
 * Builds a 7x7 one-colour level; * is at row 4, column 5, and the map has no letters to count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_142_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.......#/#...#...#/#.#.....#/#.##.*..#/#.##....#/#.......#/###..####/#########", "LULDLDRULDRDLULDL", "TW_Level_7x7_142_SC_1130_20797_517");

    public override int numColorsInLevel() => 1;
}
