/*
 * Supplies a three-colour 5x5 level whose third row has one open cell, joining upper and lower
 * parts.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_24_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#...###/#..c..#/#.#####/#b..*##/###..##/#######", "ULDLDRULUDR", "TW_Level_5x5_24_TC_5292_77010_589");

    public override int numColorsInLevel() => 3;
}
