/*
 * Builds a walled 10-by-8 map with * at interior row 6, column 1 and b at row 8, column 7, and
 * reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x8_190_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#......###/#..###..##/#..###..##/#..###..##/##.#....##/#*.#.##..#/#..#..##.#/##.##..b.#/#..##..###/#####..###/##########", "URDRULURURDRDLDLDLURUL", "TW_Level_10x8_190_DC_8869_22221_181");

    public override int numColorsInLevel() => 2;
}
