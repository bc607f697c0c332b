/*
 * Builds a level of eight rows by six columns with one colour; * is at row 5, column 5.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x6_154_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/##.....#/#..###.#/#.###..#/#.....##/####.*.#/#..#...#/#......#/#......#/########", "RULDRURDLDLDRDRULU", "TW_Level_8x6_154_SC_5989_64607_647");

    public override int numColorsInLevel() => 1;
}
