/*
 * Builds a walled 10-by-6 map whose lone marker, *, is at interior row 8, column 2, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_91_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#......#/#.####.#/#.##...#/#...#..#/#......#/#..#...#/#..#...#/#.*....#/#.#.#..#/#...#..#/########", "DRURULDLULULDRULDL", "TW_Level_10x6_91_SC_4471_68792_40");

    public override int numColorsInLevel() => 1;
}
