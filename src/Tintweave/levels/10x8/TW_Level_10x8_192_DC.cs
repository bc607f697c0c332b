/*
 * Builds a walled 10-by-8 map with b at interior row 7, column 8 and * at row 9, column 4, and
 * reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x8_192_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#.....#..#/#..#..#..#/#..#.....#/#....###.#/##....##.#/##....##.#/#..##.##b#/#.###.####/#.##*..###/#.##...###/##########", "URDLDLDRURUDLULDLURULULU", "TW_Level_10x8_192_DC_3197_77354_294");

    public override int numColorsInLevel() => 2;
}
