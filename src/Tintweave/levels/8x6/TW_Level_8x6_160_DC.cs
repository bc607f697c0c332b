/*
 * Supplies a two-colour level from ten 8-character rows, with 'b' in the row after '*', in the
 * same column.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x6_160_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/##.....#/##...#.#/##.....#/##..#..#/###....#/#.....##/#.#*#.##/#..b..##/########", "DRULURULDRDRDLURDRU", "TW_Level_8x6_160_DC_7732_28370_358");

    public override int numColorsInLevel() => 2;
}
