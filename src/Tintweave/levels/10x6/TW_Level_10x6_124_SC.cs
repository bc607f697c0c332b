/*
 * Builds a walled 10-by-6 map whose lone marker, *, is at interior row 3, column 5, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_124_SC : BaseTWLevelCreationInfoGetter
{
    /// <summary>
    /// Twelve slash-separated rows of eight characters hold the 10-by-6 area and its # border.
    /// </summary>
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#..#...#/#..#.#.#/#..#.*.#/#..#..##/#...#.##/#.#.#.##/#...#.##/#.##..##/#.##.###/#....###/########", "RDLURULULDRURUL", "TW_Level_10x6_124_SC_5452_86301_154");

    public override int numColorsInLevel() => 1;
}
