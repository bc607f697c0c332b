/*
 * Builds a walled 12-by-7 map with b at interior row 4, column 5 and * at row 11, column 7, and
 * reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_226_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/##.....##/##......#/##.####.#/##.#.b..#/##.#...##/##......#/#.....#.#/#..##...#/#..######/#..#....#/#..#..#*#/#.....#.#/#########", "DLULDRURDLDRURULURDRDRDLURDRU", "TW_Level_12x7_226_DC_7437_53323_633");

    public override int numColorsInLevel() => 2;
}
