/*
 * Builds a two-colour 5x5 level whose open cells circle a # block two wide and three high.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_17_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#..b.##/#.##..#/#.##..#/#.##.*#/#.....#/#######", "LDLURD", "TW_Level_5x5_17_DC_7495_93844_83");

    public override int numColorsInLevel() => 2;
}
