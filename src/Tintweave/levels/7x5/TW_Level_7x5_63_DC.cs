/*
 * Builds a 7x5 two-colour level; * and b are neighbours in row 2, at columns 3 and 4 inside the
 * border.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_63_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##....#/##.*b.#/#..#..#/#.....#/#...#.#/#.#...#/#..#..#/#######", "DLURURDLULDRDRULDLDLUR", "TW_Level_7x5_63_DC_9254_43087_751");

    public override int numColorsInLevel() => 2;
}
