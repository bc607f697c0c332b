/*
 * Builds a 7x5 two-colour level; * is at row 4, column 4, directly right of one of two a cells.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_255_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#....##/#.ba..#/#.#...#/#..a*.#/#.#..b#/#.#...#/#...###/#######", "DLURDLURDLDRLDRURD", "TW_Level_7x5_255_DC_4590_90591_190");

    public override int numColorsInLevel() => 2;
}
