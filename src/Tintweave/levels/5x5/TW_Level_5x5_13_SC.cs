/*
 * Supplies a one-colour 5x5 level; * tops a lane on the right, with # above and beside it.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_13_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#...###/###.#*#/#...#.#/#.#...#/#...###/#######", "ULULDRDL", "TW_Level_5x5_13_SC_2552_79313_914");

    public override int numColorsInLevel() => 1;
}
