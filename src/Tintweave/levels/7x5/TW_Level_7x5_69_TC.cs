/*
 * Builds a 7x5 three-colour level; c, b and * occur once each, in rows 2, 3 and 5 from the top.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_69_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#..#..#/#....c#/#...b##/##....#/##.*..#/#.....#/#...###/#######", "DLURURDRDLDRULURLDRURDLULU", "TW_Level_7x5_69_TC_5797_43816_563");

    public override int numColorsInLevel() => 3;
}
