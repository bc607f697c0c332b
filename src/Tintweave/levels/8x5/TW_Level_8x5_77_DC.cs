/*
 * Builds an 8x5 two-colour level; * and b are both in column 3, at rows 2 and 5.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_77_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#..*#.#/#.###.#/#...#.#/#..b..#/#..##.#/#.....#/#....##/#######", "LURDLDRURULDRU", "TW_Level_8x5_77_DC_5896_97265_834");

    public override int numColorsInLevel() => 2;
}
