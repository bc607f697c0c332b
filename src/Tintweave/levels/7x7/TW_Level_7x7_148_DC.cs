/*
 * Builds a 7x7 two-colour level; * is at row 2, column 3, and b at row 5, against the right
 * border.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_148_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.......#/#..*#.#.#/##....#.#/#..#...##/#....#.b#/##......#/###..####/#########", "URDLURURDLDLULDLDRDRU", "TW_Level_7x7_148_DC_8557_85363_500");

    public override int numColorsInLevel() => 2;
}
