/*
 * Supplies a 12x7 level whose map holds *, a, b and c but reports three colours, so the a adds
 * none to the count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_234_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.....###/#...a...#/###.....#/#.......#/#.#...#.#/#.#.c.#.#/#.....b.#/#.#..####/#.#.#####/#.#.###*#/#.#.###.#/#.#.....#/#########", "ULDRURDLULDRURLDRDLDRULDRULU", "TW_Level_12x7_234_TC_2069_96258_472");

    public override int numColorsInLevel() => 3;
}
