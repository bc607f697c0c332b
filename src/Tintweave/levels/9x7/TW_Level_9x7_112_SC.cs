/*
 * Supplies a one-colour level; its three strings go to LevelMap.build anew on each call, with
 * nothing cached here.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_9x7_112_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.......#/#.#..##.#/#..#....#/##.##*..#/##..#...#/###..##.#/##...##.#/##.####.#/##......#/#########", "URULDRDLDLDLDRULDLDL", "TW_Level_9x7_112_SC_2389_56455_706");

    public override int numColorsInLevel() => 1;
}
