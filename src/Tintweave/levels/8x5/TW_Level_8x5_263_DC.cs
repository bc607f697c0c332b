/*
 * Builds an 8x5 two-colour level whose eighth inner row is solid #, leaving seven rows with open
 * cells.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_263_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#..#..#/#a...b#/##.#..#/#.....#/#*b...#/##a...#/#######/#######", "DRULDLUDRULDRDLUR", "TW_Level_8x5_263_DC_6375_61971_489");

    public override int numColorsInLevel() => 2;
}
