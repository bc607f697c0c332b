/*
 * Supplies a one-colour level; the map contains no letters, and its count of 1 is a separate
 * literal.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_9x7_110_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/####....#/#....##.#/#.#####.#/#.#.....#/#.#.#..##/#...#...#/#..*#.#.#/#...#..##/###....##/#########", "LURURDLDLULDRDRULURU", "TW_Level_9x7_110_SC_7993_41747_967");

    public override int numColorsInLevel() => 1;
}
