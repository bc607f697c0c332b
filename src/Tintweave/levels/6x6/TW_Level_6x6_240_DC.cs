/*
 * Supplies a two-colour level in the 6x6 format; the sixth inner row is all #, leaving five
 * playable.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_240_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#.....##/#.##b..#/#.##...#/#..*...#/#a######/########/########", "LDRULDLUDRURD", "TW_Level_6x6_240_DC_7662_46766_250");

    public override int numColorsInLevel() => 2;
}
