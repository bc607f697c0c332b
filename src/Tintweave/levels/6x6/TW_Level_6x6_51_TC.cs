/*
 * Builds a 6x6 three-colour level; inside the border, * is at row 2, column 5, with b and c below
 * it.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_51_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/##.....#/##..#*.#/###.#..#/#..b...#/#.....##/#..#c..#/########", "ULDLURDRULDRDLURUDRULUR", "TW_Level_6x6_51_TC_2313_24364_396");

    public override int numColorsInLevel() => 3;
}
