/*
 * Supplies a one-colour level; asking for the colour count returns the literal 1 and does not
 * build the map.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x8_96_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#....#####/#.#..#..##/#.......##/###...*..#/#...#....#/#.###.####/#.###...##/#.......##/##########", "LULURDLDRDLDLULDRUL", "TW_Level_8x8_96_SC_5446_62508_77");

    public override int numColorsInLevel() => 1;
}
