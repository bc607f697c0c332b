/*
 * Creates a two-colour 6x6 level with * in the top row and b diagonally below it to the left.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_46_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#....*.#/#..#b..#/#......#/##.....#/#...##.#/#.#....#/########", "URULDLDRULDRULDLU", "TW_Level_6x6_46_DC_1154_17760_572");

    public override int numColorsInLevel() => 2;
}
