/*
 * Supplies a two-colour 4x4 level; b is the only open cell of the bottom row.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_32_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/##.###/#*...#/##...#/##b###/######", "RULUD", "TW_Level_4x4_32_DC_3395_22377_257");

    public override int numColorsInLevel() => 2;
}
