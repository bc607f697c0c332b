/*
 * Supplies a three-colour level in the 6x6 format; the last inner row is all #, leaving five open
 * ones.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_250_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#.cb#..#/#...b..#/#...*.a#/#......#/#.....##/########/########", "DULDRULDURDRU", "TW_Level_6x6_250_TC_7301_29777_149");

    public override int numColorsInLevel() => 3;
}
