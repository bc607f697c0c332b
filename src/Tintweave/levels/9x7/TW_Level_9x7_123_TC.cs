/*
 * Supplies a three-colour level; the map holds 'b', 'c' and 'a' in that row order, with '*' beside
 * 'b's row start.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_9x7_123_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/######..#/#..*##.b#/#..###..#/##..c...#/##..##.##/###.##.##/###.##.##/#......a#/#.......#/#########", "LURURDRDLURDULDRDRULURU", "TW_Level_9x7_123_TC_5992_75135_909");

    public override int numColorsInLevel() => 3;
}
