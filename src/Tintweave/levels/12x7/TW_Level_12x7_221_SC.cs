/*
 * Builds a walled 12-by-7 map whose lone marker, *, is at interior row 9, column 7, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_221_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/##......#/##...##.#/####.##.#/#....##.#/#...#...#/#...#.###/#...#.###/#...#.###/#.....#*#/####.#..#/###..#.##/###....##/#########", "ULULDRDRDRDLURULURDLU", "TW_Level_12x7_221_SC_3397_90162_300");

    public override int numColorsInLevel() => 1;
}
