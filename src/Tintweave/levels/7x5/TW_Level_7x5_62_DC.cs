/*
 * Builds a 7x5 two-colour level; its single b is in the bottom right corner, at row 7, column 5.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_62_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#.....#/###...#/#.....#/#.*.#.#/##..#.#/#...#b#/#######", "URDRUDLURULURUL", "TW_Level_7x5_62_DC_6467_60289_481");

    public override int numColorsInLevel() => 2;
}
