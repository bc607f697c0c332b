/*
 * Supplies a two-colour level from ten 10-character rows; without the '#' rim that leaves 8 by 8
 * cells.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x8_100_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/###......#/###.##.#.#/#........#/#.####b..#/#....#...#/#.*..###.#/###.###..#/###.....##/##########", "DRULURDRDLURULDLULU", "TW_Level_8x8_100_DC_8731_49975_189");

    public override int numColorsInLevel() => 2;
}
