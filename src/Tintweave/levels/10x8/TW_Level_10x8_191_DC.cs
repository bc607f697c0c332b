/*
 * Builds a walled 10-by-8 map with b at interior row 8, column 5 and * at row 9, column 4, and
 * reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x8_191_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#.....####/#.#...####/#.#...####/#.#...####/#..#..####/##.#.....#/##...###.#/###..b##.#/#...*#...#/#......###/##########", "LURDRDLURLDLDLDRULDLU", "TW_Level_10x8_191_DC_1299_15463_43");

    public override int numColorsInLevel() => 2;
}
