/*
 * Builds a 7x5 three-colour level; a and * share row 3, with c in row 4 and b in row 6.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_70_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#..##.#/#..#..#/#a.*.##/#...c.#/#.#...#/#..##b#/##....#/#######", "URDLDRULURURDLDRD", "TW_Level_7x5_70_TC_1460_73062_291");

    public override int numColorsInLevel() => 3;
}
