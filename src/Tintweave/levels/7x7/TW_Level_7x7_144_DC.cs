/*
 * Builds a 7x7 two-colour level; b is at row 5, column 6, one row above the row that holds *.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_144_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/##......#/#....##.#/#.#..##.#/#.......#/##..##b.#/##.*....#/##...#..#/#########", "DLULURURDRDLURUR", "TW_Level_7x7_144_DC_7418_82989_393");

    public override int numColorsInLevel() => 2;
}
