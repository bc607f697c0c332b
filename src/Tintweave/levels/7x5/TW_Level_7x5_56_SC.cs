/*
 * Builds a 7x5 level whose map has * but no letter cells, which goes with the colour count of one.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_56_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##...##/##.#..#/##..*.#/###...#/#..#..#/#.....#/#.....#/#######", "LDRURULDRURDL", "TW_Level_7x5_56_SC_6049_73224_700");

    public override int numColorsInLevel() => 1;
}
