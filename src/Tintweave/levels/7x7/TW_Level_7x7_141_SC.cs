/*
 * Builds a 7x7 one-colour level with * in the exact centre, at row 4, column 4 inside the #
 * border.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_141_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#...#####/#.#.....#/#.##....#/#...*...#/#...#...#/#.....#.#/#..##...#/#########", "DLDLURDRURURDLURD", "TW_Level_7x7_141_SC_8746_93215_64");

    public override int numColorsInLevel() => 1;
}
