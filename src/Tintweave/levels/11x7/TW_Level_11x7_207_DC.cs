/*
 * Builds a walled 11-by-7 map with * at interior row 8, column 6 and b at row 9, column 4, and
 * reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_207_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.......#/#.......#/###.##..#/###.....#/##....#.#/##.##...#/##.#..###/#..#..*.#/#...b.#.#/###...#.#/###.....#/#########", "RULDLDRDRDLDRULULDRDRDLURU", "TW_Level_11x7_207_DC_1390_61585_325");

    public override int numColorsInLevel() => 2;
}
