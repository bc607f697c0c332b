/*
 * Builds a 6x6 three-colour level; * and b share row 4, while c and a share row 1.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_55_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#c##.a.#/#..#...#/##...###/#*...b##/##.....#/##..####/########", "RULDLDURURDRDRULULDLDURURUR", "TW_Level_6x6_55_TC_8896_28206_697");

    public override int numColorsInLevel() => 3;
}
