/*
 * Builds a walled 10-by-6 map with a and b on interior row 3, c on row 9 and * on row 10, and
 * gives its colour count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_138_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#..#..##/#......#/#a.b#..#/##....##/#..#####/#...####/#....###/#.#..###/#.#c.###/#.....*#/########", "LDRURULDLDRDLURURDLULUDRURU", "TW_Level_10x6_138_TC_3561_92534_585");

    /// <summary>
    /// Three for four markers: a, b, c and *.
    /// </summary>
    public override int numColorsInLevel() => 3;
}
