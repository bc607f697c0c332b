/*
 * Creates a 4x4 level marked *, a and b; the count is 2, as a adds no colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_38_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#.b..#/#.#..#/#*#..#/#.#a.#/######", "DRULDLU", "TW_Level_4x4_38_DC_4240_61986_240");

    public override int numColorsInLevel() => 2;
}
