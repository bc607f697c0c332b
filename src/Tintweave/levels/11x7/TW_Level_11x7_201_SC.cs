/*
 * Builds a walled 11-by-7 map whose lone marker, *, is at interior row 1, column 5, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_201_SC : BaseTWLevelCreationInfoGetter
{
    /// <summary>
    /// Thirteen slash-separated rows of nine characters hold the 11-by-7 area and its # border.
    /// </summary>
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/##...*###/##.######/##......#/###.....#/###.#####/#...#...#/#.....#.#/#....#..#/#..##..##/#.....###/#.....###/#########", "LURULURDRDRULULULDRUR", "TW_Level_11x7_201_SC_5845_82061_378");

    public override int numColorsInLevel() => 1;
}
