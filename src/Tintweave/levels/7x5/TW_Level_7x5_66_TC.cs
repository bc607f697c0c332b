/*
 * Builds a 7x5 three-colour level; * is in the top left corner, with b in row 3 and c in row 6.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_66_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#*....#/#..#..#/#..b.##/#.#...#/#.#..##/#.#..c#/#.....#/#######", "RULULDRURURDLULDRULULDLURDR", "TW_Level_7x5_66_TC_4861_77047_984");

    public override int numColorsInLevel() => 3;
}
