/*
 * Builds a 7x7 three-colour level with a, b and c once each; a and * share row 6.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_152_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#......b#/#.#.##..#/#.#.##..#/#.......#/###.#.c.#/#.a.*...#/#.#..#..#/#########", "ULDRULDLURULU", "TW_Level_7x7_152_TC_2257_44010_200");

    public override int numColorsInLevel() => 3;
}
