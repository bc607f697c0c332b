/*
 * Builds a walled 11-by-7 map with a directly above b on interior rows 5 and 6 and * on row 11,
 * and gives its colour count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_210_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.......#/#..####.#/##.####.#/##...##.#/##.a....#/#..b....#/#....##.#/#.#..##.#/#....##.#/#....##.#/#.....*.#/#########", "LDRULDRDRULULURDLURURULDRD", "TW_Level_11x7_210_DC_9689_71551_634");

    /// <summary>
    /// Two, not three, although the map holds a, b and *.
    /// </summary>
    public override int numColorsInLevel() => 2;
}
