/*
 * Builds a 7x7 level with * at row 5, column 5; with no letters in the map, the colour count is
 * one.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_6 : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.......#/#.......#/#....#..#/#.......#/#....*..#/#.##....#/#.......#/#########", "DLDRULDRURDLUR", "TW_Level_7x7_6_8387_45620_602");

    public override int numColorsInLevel() => 1;
}
