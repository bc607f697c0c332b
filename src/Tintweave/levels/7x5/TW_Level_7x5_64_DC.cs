/*
 * Builds a 7x5 two-colour level; a and b each occur once, both in column 5, at rows 1 and 7.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_64_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##..#a#/###...#/#....##/#..#.*#/##...##/#..####/#....b#/#######", "LULURLDRDRDRDULULURURLDRDL", "TW_Level_7x5_64_DC_3009_28699_198");

    public override int numColorsInLevel() => 2;
}
