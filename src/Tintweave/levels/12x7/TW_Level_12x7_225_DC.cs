/*
 * Builds a walled 12-by-7 map with * at interior row 1, column 7 and b at row 7, column 3, and
 * reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_225_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/####...*#/###....##/##..##..#/##...#..#/##......#/#....####/#..b.####/##.#....#/##.####.#/#..####.#/#.###...#/#.....###/#########", "LURULULURDRDLDLULDRDLDRDRURD", "TW_Level_12x7_225_DC_1299_39499_871");

    public override int numColorsInLevel() => 2;
}
