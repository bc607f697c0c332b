/*
 * Supplies a one-colour level from twelve map rows of seven characters, a 13-letter direction
 * string and a name.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x5_174_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#...###/#.#...#/#.#.*.#/#.#.#.#/#.#...#/#.##..#/#..#..#/#.....#/#.##..#/#....##/#######", "DRULULDRURULD", "TW_Level_10x5_174_SC_5121_20970_783");

    public override int numColorsInLevel() => 1;
}
