/*
 * Builds a walled 10-by-5 map with b at interior row 4 and * at row 7, both in column 2, and
 * reports two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x5_176_DC : BaseTWLevelCreationInfoGetter
{
    /// <summary>
    /// The first interior row is solid wall, which keeps the map at twelve rows while only nine are
    /// playable.
    /// </summary>
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#######/####..#/#.....#/#.b...#/#.....#/#.....#/#.*.#.#/#...#.#/#.###.#/#.....#/#######", "URDRULDRULURDLU", "TW_Level_10x5_176_DC_8375_62373_645");

    public override int numColorsInLevel() => 2;
}
