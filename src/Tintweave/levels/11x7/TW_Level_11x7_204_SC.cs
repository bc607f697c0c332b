/*
 * Builds a walled 11-by-7 map whose lone marker, *, is at interior row 9, column 3, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_204_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#....#..#/#.##....#/#.#.....#/#.#...###/#.#....##/#......##/##......#/##..###.#/#..*###.#/#.#####.#/#.......#/#########", "DRDLULDLURULURDLDRURD", "TW_Level_11x7_204_SC_6403_73733_329");

    public override int numColorsInLevel() => 1;
}
