/*
 * Builds a walled 11-by-7 map whose lone marker, *, is at interior row 5, column 4, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_206_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#...#####/#.#....##/#.#..#.##/#.#..#..#/#...*##.#/#.......#/#.##...##/#.##.#..#/#.##....#/#.####..#/#.......#/#########", "LDRURDRURULURDLDLURU", "TW_Level_11x7_206_SC_9814_15371_468");

    public override int numColorsInLevel() => 1;
}
