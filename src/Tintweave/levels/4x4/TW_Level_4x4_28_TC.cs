/*
 * Supplies a 4x4 level with one inner # and marks *, a, b and c, counted as three colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_28_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#.*.c#/#...a#/#..#.#/#..b.#/######", "URDULDRUL", "TW_Level_4x4_28_TC_6813_98948_222");

    public override int numColorsInLevel() => 3;
}
