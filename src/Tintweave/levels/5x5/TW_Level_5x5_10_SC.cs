/*
 * Builds a one-colour 5x5 level from seven rows of seven characters, the # border included.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_10_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#...###/#.#...#/#.###.#/#.*...#/###...#/#######", "LDRURULDR", "TW_Level_5x5_10_SC_8087_27623_976");

    public override int numColorsInLevel() => 1;
}
