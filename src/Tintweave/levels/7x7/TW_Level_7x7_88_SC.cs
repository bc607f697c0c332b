/*
 * Builds a 7x7 one-colour level; * is at row 3, column 5 inside the border, and no letter cells
 * occur.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_88_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/##......#/#..#....#/#....*..#/#.#.....#/#....##.#/##.#....#/##...#..#/#########", "URULDLULDLDRDRULDLULDL", "TW_Level_7x7_88_SC_7251_42931_33");

    public override int numColorsInLevel() => 1;
}
