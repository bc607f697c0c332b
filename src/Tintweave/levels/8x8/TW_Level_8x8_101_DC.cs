/*
 * Supplies a two-colour level in which '*' and 'b' are neighbours in the first map row below the
 * top wall.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x8_101_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/###..*b###/###.#..###/###.#..###/##......##/#..#....##/#.##.##..#/#.#......#/#........#/##########", "ULURDLDLDULDRDLULULURDLUL", "TW_Level_8x8_101_DC_1645_75266_458");

    public override int numColorsInLevel() => 2;
}
