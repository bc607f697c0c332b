/*
 * Supplies a two-colour level; the map ends in two all-'#' rows, which keeps it at eleven rows, 9
 * by 7 inside.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_9x7_118_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/###..####/#....a..#/#.#...#.#/#.....#.#/###b....#/##.....##/#..*..###/#.......#/#########/#########", "RULDRDRDLRDLURULRDULDRUR", "TW_Level_9x7_118_DC_8196_43321_676");

    public override int numColorsInLevel() => 2;
}
