/*
 * Builds an 8x5 two-colour level; b is in the top left corner, and * is at row 7, column 2.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_81_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#b...##/#..#..#/###...#/#...#.#/#.###.#/#.....#/#.*.#.#/#..#..#/#######", "RDRDLDLURDRULULURDRUL", "TW_Level_8x5_81_DC_7507_57385_372");

    public override int numColorsInLevel() => 2;
}
