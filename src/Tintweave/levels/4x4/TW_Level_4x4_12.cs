/*
 * Creates a 4x4 level with a lone *, so the separately written colour count is 1.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_12 : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#....#/#..*.#/#.#..#/#...##/######", "LURDRDL", "TW_Level_4x4_12_2916_40814_639");

    public override int numColorsInLevel() => 1;
}
