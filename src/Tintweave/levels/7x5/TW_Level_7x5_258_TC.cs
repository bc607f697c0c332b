/*
 * Builds a 7x5 three-colour level; * is at row 3, column 1, directly below one of two b cells.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_258_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/###c.c#/#b..#.#/#*#.#.#/#.#.#.#/#.....#/#.##..#/#b..a.#/#######", "URDLURULDRURULDL", "TW_Level_7x5_258_TC_5226_48309_947");

    public override int numColorsInLevel() => 3;
}
