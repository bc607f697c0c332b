/*
 * Creates a 6x6 level with two b marks at the second row's ends, plus a and *, counted as two
 * colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_241_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/##.##..#/#b....b#/#..*...#/###....#/###...a#/###....#/########", "URDLURDLDLURDLD", "TW_Level_6x6_241_DC_3990_81510_43");

    public override int numColorsInLevel() => 2;
}
