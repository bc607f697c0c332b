/*
 * Builds an 8x5 two-colour level; * is at row 3, column 5, and b is in the last row, column 4.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_78_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#..#..#/#.#...#/#...#*#/#...###/#..#..#/#..#..#/##....#/##..b.#/#######", "DLULULURURDLULDLDR", "TW_Level_8x5_78_DC_1082_54039_527");

    public override int numColorsInLevel() => 2;
}
