/*
 * Builds a 7x7 two-colour level; * is in the bottom right corner, and b is in row 6, column 4.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_145_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#......##/#......##/#..##..##/#..#...##/#..#...##/#...b####/###....*#/#########", "LDRLDRULDRDLU", "TW_Level_7x7_145_DC_4516_68600_399");

    public override int numColorsInLevel() => 2;
}
