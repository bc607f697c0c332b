/*
 * Supplies a three-colour level; read row by row, the map gives '*', then 'b', then 'c', once
 * each.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x8_104_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#.....####/#...#..*##/#..#..####/#..b..####/####...###/#####c.###/#####....#/#####....#/##########", "LURDLDLDRDLURDLURDR", "TW_Level_8x8_104_TC_5227_90106_581");

    public override int numColorsInLevel() => 3;
}
