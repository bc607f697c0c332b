/*
 * Builds a one-colour 4x4 level from * in the top-left corner and a seven-letter direction string.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_35_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#*...#/##...#/#....#/###..#/######", "RULDLUL", "TW_Level_4x4_35_SC_1414_61981_50");

    public override int numColorsInLevel() => 1;
}
