/*
 * Creates a two-colour 5x5 level whose top row reaches the rest only through the left column.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_21_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#.#####/#.*##b#/#.....#/##....#/#######", "LURDULDLDR", "TW_Level_5x5_21_DC_1692_28765_439");

    public override int numColorsInLevel() => 2;
}
