/*
 * Builds a walled 10-by-6 map with b at interior row 2, column 3 and * at row 5, column 5, and
 * reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_129_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/##....##/#..b#.##/#......#/#...#..#/#####*.#/#...#.##/###.#.##/##..#.##/#..##.##/#.....##/########", "RDLDRULDRDRULDRDRDL", "TW_Level_10x6_129_DC_6517_54381_709");

    public override int numColorsInLevel() => 2;
}
