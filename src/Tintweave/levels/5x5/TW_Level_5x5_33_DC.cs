/*
 * Creates a two-colour 5x5 level where * sits directly above an inner # and b in the bottom row.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_33_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##....#/##.*..#/#..#..#/#.....#/#.b...#/#######", "LULDRDRULDRD", "TW_Level_5x5_33_DC_8581_52118_775");

    public override int numColorsInLevel() => 2;
}
