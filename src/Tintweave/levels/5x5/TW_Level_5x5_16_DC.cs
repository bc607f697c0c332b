/*
 * Creates a two-colour 5x5 level where * occupies a dead end below the third row's right end.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_16_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.b#..#/#..#..#/#.....#/##.##*#/#..####/#######", "DLULDRUL", "TW_Level_5x5_16_DC_4155_65823_32");

    public override int numColorsInLevel() => 2;
}
