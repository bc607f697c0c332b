/*
 * Builds a walled 10-by-6 map with b, * and a on interior rows 1, 7 and 10, and gives its colour
 * count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_133_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#.....b#/#.#....#/#.#....#/#.#...##/#.....##/#...#.##/##..#.*#/##.##..#/##.##..#/##a#####/########", "ULDRULDLURULUDLDRULD", "TW_Level_10x6_133_DC_8542_47727_531");

    /// <summary>
    /// Two for three markers: a, b and *.
    /// </summary>
    public override int numColorsInLevel() => 2;
}
