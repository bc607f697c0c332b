/*
 * Builds an 8x5 two-colour level with two a cells and one b; * is at row 6, column 4.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_268_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#....##/#..#.##/#a...##/#.b..##/#....##/#...*.#/#..#..#/##a..##/#######", "LDRULDLURULURURDRD", "TW_Level_8x5_268_DC_9755_19468_993");

    public override int numColorsInLevel() => 2;
}
