/*
 * Builds a walled 10-by-6 map whose lone marker, *, is at interior row 7, column 5, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_125_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/####..##/####...#/####...#/###..###/##..#..#/##.....#/####.*.#/#..#...#/#......#/#......#/########", "DRULDRURDLDLDRDRDRURD", "TW_Level_10x6_125_SC_5826_66342_975");

    public override int numColorsInLevel() => 1;
}
