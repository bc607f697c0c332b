/*
 * Builds an 8x5 two-colour level; b is in row 6, and * is at row 7, column 5, beside a wall.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_79_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##....#/#...#.#/#.....#/#.#...#/#..#..#/##.b..#/##.##*#/##....#/#######", "DLURULDLDRURULD", "TW_Level_8x5_79_DC_1362_32671_594");

    public override int numColorsInLevel() => 2;
}
