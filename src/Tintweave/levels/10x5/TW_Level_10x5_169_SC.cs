/*
 * Supplies a one-colour level from a map of twelve seven-character rows, '*' in the fourth, and 13
 * direction letters.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x5_169_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#######/#.....#/#.*##.#/#..##.#/#...#.#/#.#...#/#....##/#.....#/#...#.#/#.....#/#######", "URURDLDRDLURD", "TW_Level_10x5_169_SC_9483_81643_731");

    public override int numColorsInLevel() => 1;
}
