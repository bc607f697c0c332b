/*
 * Supplies a three-colour 5x5 level with c two cells above * and b in the bottom-right corner.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_28_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.c.###/#...###/#.*..##/#.#...#/#.##.b#/#######", "DURURDLDLU", "TW_Level_5x5_28_TC_3940_15835_973");

    public override int numColorsInLevel() => 3;
}
