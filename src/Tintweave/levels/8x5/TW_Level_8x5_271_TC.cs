/*
 * Builds an 8x5 three-colour level with a, b and c once each; * is at row 7, column 2.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_271_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#.....#/#.....#/##.c.b#/####a##/#..#.##/#.*..##/#...###/#######", "DLURDRDLURUDRULD", "TW_Level_8x5_271_TC_3522_16871_640");

    public override int numColorsInLevel() => 3;
}
