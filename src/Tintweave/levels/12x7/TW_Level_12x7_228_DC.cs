/*
 * Builds a walled 12-by-7 map with * at interior row 2, column 5 and b at row 4, column 3, and
 * reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_228_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/##......#/##.##*..#/##...####/##.b.####/#.......#/#.#.....#/#.#.....#/#....##.#/#..#.##.#/#.......#/#.##.#.##/#......##/#########", "RDLULURDLDRDLURURDRDLURDL", "TW_Level_12x7_228_DC_7118_74965_377");

    public override int numColorsInLevel() => 2;
}
