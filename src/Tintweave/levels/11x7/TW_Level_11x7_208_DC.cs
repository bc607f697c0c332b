/*
 * Builds a walled 11-by-7 map with * at interior row 5, column 7 and b at row 11, column 6, and
 * reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_208_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/##......#/##......#/##.###..#/##.#....#/##....#*#/##......#/#...##..#/#.#....##/#.#.#..##/#.#.#..##/#...#.b##/#########", "DLULURDRURULULDLDLDRULDLDRDL", "TW_Level_11x7_208_DC_8518_81695_804");

    public override int numColorsInLevel() => 2;
}
