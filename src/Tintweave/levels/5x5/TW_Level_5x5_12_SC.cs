/*
 * Creates a one-colour 5x5 level whose three vertical lanes meet in the open bottom row.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_12_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/###..##/#.#...#/#.#.#.#/#.#*#.#/#.....#/#######", "DRURULD", "TW_Level_5x5_12_SC_5322_74631_866");

    public override int numColorsInLevel() => 1;
}
