/*
 * Supplies a two-colour 5x5 level where * and b are neighbours at the fourth row's right end.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_20_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#..####/#.#..##/#.#..##/#.#.*b#/#.....#/#######", "DLURDULDR", "TW_Level_5x5_20_DC_8679_68043_854");

    public override int numColorsInLevel() => 2;
}
