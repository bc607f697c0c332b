/*
 * Builds a two-colour 5x5 level with * in the top-left corner and b in the bottom-left.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_19_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#*...##/###...#/###.#.#/#...#.#/#b....#/#######", "RURULDRD", "TW_Level_5x5_19_DC_7477_19633_692");

    public override int numColorsInLevel() => 2;
}
