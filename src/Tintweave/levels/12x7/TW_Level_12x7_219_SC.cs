/*
 * Builds a walled 12-by-7 map whose lone marker, *, is at interior row 9, column 6, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_219_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.....###/#.###.###/#.#...###/#...#####/#.#.....#/#.#.###.#/#.......#/##.#....#/##....*.#/#...#...#/#.###.###/#.....###/#########", "URDLURULURULDRDLDLDRULUL", "TW_Level_12x7_219_SC_9340_82873_39");

    public override int numColorsInLevel() => 1;
}
