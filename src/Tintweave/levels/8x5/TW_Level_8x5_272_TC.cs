/*
 * Builds an 8x5 three-colour level; * is at row 3, column 4, directly above b, and c occurs twice.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_272_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.#...#/#.#...#/#...*.#/#.##b.#/#.....#/###.#.#/#c..a.#/###.c.#/#######", "RULDRDLURURULDLRDLULURDLULD", "TW_Level_8x5_272_TC_6754_60782_594");

    public override int numColorsInLevel() => 3;
}
