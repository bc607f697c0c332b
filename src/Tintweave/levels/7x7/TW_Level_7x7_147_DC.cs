/*
 * Builds a 7x7 two-colour level; b is in the top left corner, and * is at row 6, column 5.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_147_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#b......#/##......#/##.##...#/#......##/#.......#/#.#..*#.#/#...#####/#########", "LULDRDLRULDLURU", "TW_Level_7x7_147_DC_4826_77802_155");

    public override int numColorsInLevel() => 2;
}
