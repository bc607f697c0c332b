/*
 * Builds a three-colour 5x5 level with b and * at opposite ends of the top row's four open cells.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_35_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#b..*##/#.#...#/#.#...#/#....c#/##..#.#/#######", "URDLULDLDRURU", "TW_Level_5x5_35_TC_6574_26971_556");

    public override int numColorsInLevel() => 3;
}
