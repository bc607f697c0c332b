/*
 * Supplies a 6x6 level with two c marks and one each of a and b, still reported as three colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_246_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#####.##/#c.....#/#...c..#/#....b##/#...#*.#/#..a...#/########", "RULDURDLRULURDRD", "TW_Level_6x6_246_TC_6699_76354_137");

    public override int numColorsInLevel() => 3;
}
