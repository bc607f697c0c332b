/*
 * Creates a three-colour 5x5 level with * in the bottom-left corner, two cells below c, and 16
 * direction letters.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_36_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#..####/#..#.##/#c...##/#.#...#/#*#.b.#/#######", "DRURULDLRURDLDRD", "TW_Level_5x5_36_TC_5386_36822_597");

    public override int numColorsInLevel() => 3;
}
