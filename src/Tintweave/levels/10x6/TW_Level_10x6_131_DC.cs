/*
 * Builds a walled 10-by-6 map with * at interior row 4 and b at row 6, and reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_131_DC : BaseTWLevelCreationInfoGetter
{
    /// <summary>
    /// Three closing rows of # are the border plus two filler rows, so only eight interior rows
    /// have open cells.
    /// </summary>
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/##..####/#....###/#..#..##/#..*..##/#......#/#.b....#/#......#/#..#..##/########/########/########", "URDLDLURDRURURD", "TW_Level_10x6_131_DC_3286_97085_290");

    public override int numColorsInLevel() => 2;
}
