/*
 * Supplies a 5x5 level with a and c side by side in the bottom row, counted as three colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_37_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#...###/###.b.#/#*....#/#####.#/##ac..#/#######", "RULRDLDL", "TW_Level_5x5_37_TC_8965_83482_101");

    public override int numColorsInLevel() => 3;
}
