/*
 * Builds a walled 10-by-6 map with b at interior row 3, column 4 and * at row 10, column 2, and
 * reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_130_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#......#/#.#.#..#/#.#.b.##/#.##...#/#...##.#/#...##.#/###..#.#/##...#.#/##.#.#.#/##*#...#/########", "DRDLDLDRULULDLDLURURURD", "TW_Level_10x6_130_DC_9482_60447_715");

    public override int numColorsInLevel() => 2;
}
