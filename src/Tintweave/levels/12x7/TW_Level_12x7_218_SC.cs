/*
 * Builds a walled 12-by-7 map whose lone marker, *, is at interior row 2, column 2, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_218_SC : BaseTWLevelCreationInfoGetter
{
    /// <summary>
    /// Fourteen slash-separated rows of nine characters hold the 12-by-7 area and its # border; the
    /// last interior row is solid wall.
    /// </summary>
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.......#/#.*..##.#/#....#..#/#......##/#...#..##/#...#..##/#.#....##/#.#....##/#.#....##/#..#...##/##.....##/#########/#########", "URDLURURDRDLURULDLU", "TW_Level_12x7_218_SC_3936_68101_92");

    public override int numColorsInLevel() => 1;
}
