/*
 * Creates a three-colour 5x5 level with b directly above c and * in the top row.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_23_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/###*#.#/###...#/#####.#/#..b#.#/#..c..#/#######", "URULDRURD", "TW_Level_5x5_23_TC_5380_98218_217");

    public override int numColorsInLevel() => 3;
}
