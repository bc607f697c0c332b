/*
 * Supplies a two-colour level; 'b' and '*' share the first open map row, with a '#' between them.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x8_87_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/##.b#...*#/#...#.####/#........#/##.....#.#/#......#.#/#...#....#/#.....#..#/#........#/##########", "LULDRDLDRDLURDLURDRURU", "TW_Level_8x8_87_DC_4031_72977_769");

    public override int numColorsInLevel() => 2;
}
