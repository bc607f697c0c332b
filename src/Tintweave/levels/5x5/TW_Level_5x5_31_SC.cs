/*
 * Builds a one-colour 5x5 level with * in the fourth row, just right of an inner #.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_31_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#.#...#/#.....#/#..#*.#/##....#/#######", "DRULDRDLU", "TW_Level_5x5_31_SC_1213_19863_674");

    public override int numColorsInLevel() => 1;
}
