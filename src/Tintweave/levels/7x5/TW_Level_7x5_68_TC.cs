/*
 * Builds a 7x5 three-colour level; c is directly above *, which is at row 5, column 2, and b
 * beside c.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_68_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/####..#/#....##/#.....#/#.cb#.#/#.*.#.#/#.....#/#..#..#/#######", "RDRURULDLDRULDRDR", "TW_Level_7x5_68_TC_3750_83815_499");

    public override int numColorsInLevel() => 3;
}
