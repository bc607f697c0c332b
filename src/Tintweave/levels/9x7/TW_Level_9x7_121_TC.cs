/*
 * Supplies a three-colour level; 'b' stands directly under '*' in the map, and 'c' is in the last
 * open row.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_9x7_121_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/###....##/###.....#/###..##.#/###*.#..#/###b.#.##/##...#.##/##...#..#/##..#...#/##..#.c##/#########", "DRULULDRDRURULULDRDLDRDLULD", "TW_Level_9x7_121_TC_7468_72834_412");

    public override int numColorsInLevel() => 3;
}
