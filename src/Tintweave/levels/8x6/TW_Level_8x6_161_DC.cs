/*
 * Supplies a two-colour level; '*' and 'b' share a map column, three rows apart, with '#' cells
 * between them.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x6_161_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#...#..#/#.#....#/#....*.#/##.###.#/##...#.#/#....b.#/#.####.#/#......#/########", "LDRURULDRULDRDLDRDL", "TW_Level_8x6_161_DC_2453_34210_701");

    public override int numColorsInLevel() => 2;
}
