/*
 * Builds a 7x7 one-colour level; * is at row 2, column 4, and the count is a constant beside the
 * map.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_143_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.....###/#.##*.###/#.......#/####....#/#....#..#/#.#..#..#/#....#..#/#########", "RDLURULDLULDRU", "TW_Level_7x7_143_SC_9899_97129_919");

    public override int numColorsInLevel() => 1;
}
