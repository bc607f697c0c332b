/*
 * Pairs a walled 10-by-5 map, with b at interior row 1, column 3 and * at row 2, column 5, with a
 * colour count of two.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x5_175_DC : BaseTWLevelCreationInfoGetter
{
    /// <summary>
    /// Slashes split the first string into twelve rows of seven characters: the 10-by-5 area plus a
    /// one-cell # border all round.
    /// </summary>
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#..b###/#.#..*#/#...###/#....##/##....#/##....#/##....#/##....#/#..#..#/#.....#/#######", "LURULDRDLDRLURURD", "TW_Level_10x5_175_DC_1387_31997_937");

    /// <summary>
    /// A fixed number, not read from the map, so editing the markers there leaves it unchanged.
    /// </summary>
    public override int numColorsInLevel() => 2;
}
