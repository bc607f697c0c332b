/*
 * Builds an 8x5 one-colour level; * is at row 2, column 3, with a wall directly to its right.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_74_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#..*#.#/##..#.#/##....#/#....##/#....##/#.....#/###...#/#######", "URDLDRDLURULD", "TW_Level_8x5_74_SC_8776_51602_358");

    public override int numColorsInLevel() => 1;
}
