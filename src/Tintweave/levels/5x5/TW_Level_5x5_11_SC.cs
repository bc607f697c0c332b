/*
 * Supplies a one-colour 5x5 level with * in the bottom-left corner and a six-letter direction
 * string.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_11_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/###...#/###.#.#/#.#.#.#/#...#.#/#*....#/#######", "RDLULD", "TW_Level_5x5_11_SC_3760_39119_329");

    public override int numColorsInLevel() => 1;
}
