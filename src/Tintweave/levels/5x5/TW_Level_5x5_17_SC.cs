/*
 * Supplies a one-colour 5x5 level whose map has a single * and comes with a 14-letter direction
 * string.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_17_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#..#..#/#....##/#.#...#/#...*.#/##....#/#######", "URDLULDLDRURDR", "TW_Level_5x5_17_SC_2481_48761_811");

    public override int numColorsInLevel() => 1;
}
