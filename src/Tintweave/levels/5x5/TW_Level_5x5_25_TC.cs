/*
 * Builds a three-colour 5x5 level with c in the top-left corner, at the head of a lane.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_25_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#c#...#/#.#.b.#/#.*##.#/#.....#/#####.#/#######", "LDURDLURU", "TW_Level_5x5_25_TC_2085_32801_694");

    public override int numColorsInLevel() => 3;
}
