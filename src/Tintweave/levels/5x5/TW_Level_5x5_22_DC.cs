/*
 * Supplies a two-colour 5x5 level; b lies in the right column, walled off from the middle lanes.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_22_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.#...#/#...#b#/##..#.#/##*.#.#/##....#/#######", "RDRULDLD", "TW_Level_5x5_22_DC_5573_61552_982");

    public override int numColorsInLevel() => 2;
}
