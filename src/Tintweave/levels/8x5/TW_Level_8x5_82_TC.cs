/*
 * Builds an 8x5 three-colour level; c and b are neighbours in row 1, and * is at row 4, column 5.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_82_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#cb...#/#.....#/#...###/##..#*#/#..##.#/#.....#/#.#####/#.....#/#######", "ULDRDLRULURULULUR", "TW_Level_8x5_82_TC_3850_81075_276");

    public override int numColorsInLevel() => 3;
}
