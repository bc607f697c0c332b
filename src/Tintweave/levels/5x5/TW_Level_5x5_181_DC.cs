/*
 * Creates a two-colour 5x5 level with three vertical lanes between open rows, b inside the right
 * lane.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_181_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#..*..#/#.#.#b#/#.#.#.#/#.....#/#..####/#######", "URDLURD", "TW_Level_5x5_18_DC_3276_51806_475");

    public override int numColorsInLevel() => 2;
}
