/*
 * Builds a 7x5 two-colour level; * at row 2, column 3 has # on its left and right.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_61_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#.#*#.#/#b....#/###...#/#.#...#/#.#...#/#....##/#######", "URDRDLURULULD", "TW_Level_7x5_61_DC_6726_93066_562");

    public override int numColorsInLevel() => 2;
}
