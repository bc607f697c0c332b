/*
 * Builds an 8x5 three-colour level; * is at row 5, column 4, below the row where a and c are
 * neighbours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_270_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##....#/##b##.#/##..#.#/#.ac..#/#.##*.#/#.....#/#.....#/###..##/#######", "ULDLDRULDRDLDRU", "TW_Level_8x5_270_TC_1838_49305_272");

    public override int numColorsInLevel() => 3;
}
