/*
 * Supplies a two-colour level; 'b' and 'a' are neighbours in the map, and both letters go with
 * count 2.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_9x7_117_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/###....##/###.##ba#/###.....#/###...#.#/###.#...#/#....#..#/#.*..#..#/###..##.#/####....#/#########", "LDRURDLDLURURDLULURURU", "TW_Level_9x7_117_DC_4860_36626_472");

    public override int numColorsInLevel() => 2;
}
