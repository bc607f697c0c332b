/*
 * Supplies a one-colour 5x5 level with * at the second row's right end and ten direction letters.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_15_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##....#/##...*#/#.....#/#.#.###/#...###/#######", "DLULURDRUR", "TW_Level_5x5_15_SC_8748_64136_185");

    public override int numColorsInLevel() => 1;
}
