/*
 * Builds a 7x5 level whose letters are two b, one a and one c, hence a colour count of three.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_257_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.b*..#/#.#...#/#.#bc.#/#.a#..#/#..#..#/##.####/##....#/#######", "UDRULDLURDUR", "TW_Level_7x5_257_TC_9727_74048_212");

    public override int numColorsInLevel() => 3;
}
