/*
 * Builds a walled 10-by-8 map with b on interior row 4 and both * and a on row 5, and gives its
 * colour count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x8_195_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#####....#/####..#..#/####.....#/#......b##/#*...a#.##/###.....##/#.....####/#...#.####/#.....####/##..######/##########", "DRLURDRULURDLULDRDRDRULULD", "TW_Level_10x8_195_DC_4308_50298_30");

    /// <summary>
    /// Two for three markers: a, b and *.
    /// </summary>
    public override int numColorsInLevel() => 2;
}
