/*
 * Pairs a 12x7 map marked *, a, b and c with a 29-letter direction string; the count stays 3
 * despite the four different marks.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_235_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.....###/#.#.....#/##..#.#.#/##.a..#.#/#.......#/#..#..c.#/#......##/#...#####/#..*..###/##.....##/##..#.b##/##..#####/#########", "DRDRDLURDLULURDRULDLDRULDRDLU", "TW_Level_12x7_235_TC_4191_94634_110");

    public override int numColorsInLevel() => 3;
}
