/*
 * Builds an 8x5 one-colour level with * at row 2, column 4; its count goes with a map without
 * letters.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_75_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/###...#/#...*.#/#.....#/#..#..#/##...##/###...#/#...#.#/#.....#/#######", "RDLURULURULDRDLDLU", "TW_Level_8x5_75_SC_8942_94563_657");

    public override int numColorsInLevel() => 1;
}
