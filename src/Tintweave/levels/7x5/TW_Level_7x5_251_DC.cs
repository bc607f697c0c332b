/*
 * Builds a level of seven rows by five columns with two b cells and one a, reported as two
 * colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_251_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#....b#/#.a.b.#/##.#*.#/#..#..#/#.....#/#....##/##.####/#######", "ULDRDRULDRDURDLURULU", "TW_Level_7x5_251_DC_8159_29208_264");

    public override int numColorsInLevel() => 2;
}
