/*
 * Builds a 5x5 level marked *, a, b and c, with a just left of c; three colours are reported.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_38_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##.#.*#/#.b#.##/#...ac#/#..#..#/#.....#/#######", "LULDRURDLD", "TW_Level_5x5_38_TC_3140_25288_954");

    public override int numColorsInLevel() => 3;
}
