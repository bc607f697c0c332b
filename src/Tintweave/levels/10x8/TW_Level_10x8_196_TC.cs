/*
 * Builds a walled 10-by-8 map with b on interior row 1 and both c and * on row 10, and reports
 * three colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x8_196_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/###b.....#/###......#/##..#....#/##.###...#/##.....#.#/#........#/#.#.#.####/#.#.#.####/#......###/###..c..*#/##########", "LDRDLRULURULDRDLRULDLDRDRULDL", "TW_Level_10x8_196_TC_3337_41194_348");

    public override int numColorsInLevel() => 3;
}
