/*
 * Builds a walled 10-by-5 map with b in the top right interior corner and * at row 3, column 1,
 * and reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x5_177_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/####.b#/#..#..#/#*.#..#/##.##.#/#...#.#/#...#.#/#...#.#/#...#.#/#...#.#/#.....#/#######", "DRURDLURULDRU", "TW_Level_10x5_177_DC_8343_24826_183");

    public override int numColorsInLevel() => 2;
}
