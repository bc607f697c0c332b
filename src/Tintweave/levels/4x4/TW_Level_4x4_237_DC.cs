/*
 * Creates a 4x4 level marked *, a and b that reports two colours, so a adds none.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_237_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#..*.#/####b#/####.#/#a...#/######", "RULRDL", "TW_Level_4x4_237_DC_3896_33358_654");

    public override int numColorsInLevel() => 2;
}
