/*
 * Supplies a two-colour 5x5 level with one a and two b marks; repeating b doesn't raise the count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_36_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#..a..#/#.#.#.#/#b#.b.#/#.#####/#..*..#/#######", "LDRULDLUR", "TW_Level_5x5_36_DC_7282_59831_530");

    public override int numColorsInLevel() => 2;
}
