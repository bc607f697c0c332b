/*
 * Builds a 7x5 one-colour level from a map of walls, open cells and one * at row 5, column 4.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_60_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#....##/#....##/##...##/#..#..#/#.##*.#/#.....#/#..#..#/#######", "URDLDLURULULURDR", "TW_Level_7x5_60_SC_1788_14715_423");

    public override int numColorsInLevel() => 1;
}
