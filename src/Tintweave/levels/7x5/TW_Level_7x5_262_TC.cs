/*
 * Builds a 7x5 three-colour level with two a, two c and one b; * is at row 1, column 3.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_262_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#..*c.#/#...#a#/#b.##.#/#...#.#/##....#/##.c###/##a...#/#######", "ULURULDLDRULULUR", "TW_Level_7x5_262_TC_6813_34015_208");

    public override int numColorsInLevel() => 3;
}
