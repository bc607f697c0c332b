/*
 * Builds a 7x7 three-colour level; c, * and b occur once each, in rows 2, 3 and 4 in that order.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_149_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#..##..##/#...c...#/#.###.*.#/#b.##...#/#....##.#/#.......#/#....#..#/#########", "DLURULDLDRURULDLDURDLD", "TW_Level_7x7_149_TC_1664_68047_220");

    public override int numColorsInLevel() => 3;
}
