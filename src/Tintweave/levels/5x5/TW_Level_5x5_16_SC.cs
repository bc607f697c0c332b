/*
 * Supplies a one-colour 5x5 level with * in the centre cell, directly below an inner #.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_16_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#....##/#..#..#/#..*..#/#.....#/#.....#/#######", "RDLDLURDLD", "TW_Level_5x5_16_SC_6229_65078_836");

    public override int numColorsInLevel() => 1;
}
