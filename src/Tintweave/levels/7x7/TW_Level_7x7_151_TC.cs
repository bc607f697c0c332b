/*
 * Builds a 7x7 three-colour level; c is in the top right corner, * in row 2 and b in the last row.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_151_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#......c#/#.#...*.#/#...#...#/#..##...#/#......##/#..##.###/#..#.b###/#########", "ULDRLURDRDRULUDRLUL", "TW_Level_7x7_151_TC_3323_73744_208");

    public override int numColorsInLevel() => 3;
}
