/*
 * Supplies a fully open 4x4 level whose three reported colours match its *, b and c marks.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_26_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#..c.#/#b...#/#....#/#..*.#/######", "DRULDRULD", "TW_Level_4x4_26_TC_1883_11163_804");

    public override int numColorsInLevel() => 3;
}
