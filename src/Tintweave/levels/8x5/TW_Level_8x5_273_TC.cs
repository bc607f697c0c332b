/*
 * Builds an 8x5 three-colour level with two b, two c and one a; * is at row 3, column 2.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_273_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.b..c#/#.#.#.#/#.*...#/#.#...#/#.c...#/#..ba.#/#..####/#..####/#######", "RDLURDRULDRUL", "TW_Level_8x5_273_TC_7294_22129_869");

    public override int numColorsInLevel() => 3;
}
