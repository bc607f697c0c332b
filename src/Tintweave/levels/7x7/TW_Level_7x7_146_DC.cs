/*
 * Builds a 7x7 two-colour level; b is at row 2, column 6, and * at row 4, column 5.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_146_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.......#/#.....b.#/##......#/#..##*..#/#.#.....#/#.#.###.#/#...###.#/#########", "DLURULULURDRDLURU", "TW_Level_7x7_146_DC_1466_23682_970");

    public override int numColorsInLevel() => 2;
}
