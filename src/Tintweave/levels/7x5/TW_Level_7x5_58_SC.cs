/*
 * Builds a 7x5 one-colour level with * at row 2, column 4; adding letters would call for a higher
 * count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_58_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#.##*.#/#.....#/#...#.#/#...#.#/#..##.#/##....#/#######", "RDLURURDLURD", "TW_Level_7x5_58_SC_8538_79909_310");

    public override int numColorsInLevel() => 1;
}
