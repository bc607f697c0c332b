/*
 * Creates a one-colour 5x5 level; * stands directly below an inner # in the second column.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_30_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#.#...#/#.*..##/#.....#/###...#/#######", "ULDRULURDLD", "TW_Level_5x5_30_SC_3965_14127_791");

    public override int numColorsInLevel() => 1;
}
