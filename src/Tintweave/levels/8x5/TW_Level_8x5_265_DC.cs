/*
 * Builds an 8x5 two-colour level; a and b occur once each, both in column 1, and * is in row 2.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_265_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/##..*.#/#..##.#/#b###.#/##..#.#/##..#.#/#a....#/#..#..#/#######", "LULUDRDRULDLURDRURDL", "TW_Level_8x5_265_DC_6074_69287_558");

    public override int numColorsInLevel() => 2;
}
