/*
 * Supplies a two-colour 4x4 level whose upper and lower parts meet through one cell in the third
 * row.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_37_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#..b.#/##...#/##.###/##..*#/######", "LDRULDL", "TW_Level_4x4_37_DC_6982_55172_692");

    public override int numColorsInLevel() => 2;
}
