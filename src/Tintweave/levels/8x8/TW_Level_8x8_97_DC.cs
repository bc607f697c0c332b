/*
 * Supplies a two-colour level; '*' sits in a dead end of the map, its one open neighbour on the
 * left.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x8_97_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/##...##.b#/####.....#/######...#/######...#/#........#/#.####.#.#/#.*###.#.#/######...#/##########", "LDRDLURULDLDL", "TW_Level_8x8_97_DC_7353_81228_205");

    public override int numColorsInLevel() => 2;
}
