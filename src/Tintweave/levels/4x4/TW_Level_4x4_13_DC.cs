/*
 * Supplies a two-colour 4x4 level whose top and bottom rows connect only through the left column.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_13_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#*...#/#.####/#.####/#...b#/######", "URLDR", "TW_Level_4x4_13_DC_8433_15499_767");

    public override int numColorsInLevel() => 2;
}
