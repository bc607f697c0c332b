/*
 * Builds a walled 11-by-7 map with *, c and b on interior rows 2, 4 and 11, and reports three
 * colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_214_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#...#####/#...##.*#/#...##.##/#..c....#/#...#...#/#...#.#.#/#.......#/#....####/#.......#/#...#####/##b.#####/#########", "LULULDRULDRUDLURUDLDRURULUR", "TW_Level_11x7_214_TC_5082_62539_757");

    public override int numColorsInLevel() => 3;
}
