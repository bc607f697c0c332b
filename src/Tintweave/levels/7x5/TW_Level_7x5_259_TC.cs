/*
 * Builds a 7x5 three-colour level with two c cells near the top and * in the last row, column 4.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_259_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#..c.##/#...ca#/#.....#/#...###/#...###/##.b###/##..*##/#######", "LDRURDULDULDLU", "TW_Level_7x5_259_TC_6857_89348_121");

    public override int numColorsInLevel() => 3;
}
