/*
 * Builds a 7x5 three-colour level; b appears twice, a and c once, and * is at row 5, column 3.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_260_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#.###.#/#b.##.#/#.....#/#.#*..#/#c#...#/#...ab#/#######", "ULDRULDLDR", "TW_Level_7x5_260_TC_7929_89090_895");

    public override int numColorsInLevel() => 3;
}
