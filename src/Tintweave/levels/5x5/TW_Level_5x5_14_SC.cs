/*
 * Builds a one-colour 5x5 level, pairing a map whose only mark is * with ten direction letters.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_14_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##....#/#..#..#/#.##.##/#*...##/###..##/#######", "DRDRULULDL", "TW_Level_5x5_14_SC_5554_72213_636");

    public override int numColorsInLevel() => 1;
}
