/*
 * Builds a 7x5 two-colour level holding one a and one b; * is at row 2, column 5, against the
 * border.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_65_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##..a.#/##.#.*#/#.....#/#..b#.#/#..##.#/##....#/##..#.#/#######", "DLURDRDLUDLURURDRDLURU", "TW_Level_7x5_65_DC_8543_35419_97");

    public override int numColorsInLevel() => 2;
}
