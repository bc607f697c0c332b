/*
 * Supplies a two-colour level; 'b' and '*' stand in the same map row with one '#' between them.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_9x7_115_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/##......#/##.##.#.#/#...#.#.#/#.#.#b#*#/#.....###/#...##.##/#...##.##/#..###..#/##......#/#########", "DLULURDRDLURULURURDLD", "TW_Level_9x7_115_DC_6346_39285_642");

    public override int numColorsInLevel() => 2;
}
