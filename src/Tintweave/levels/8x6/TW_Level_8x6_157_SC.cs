/*
 * Supplies a one-colour level: slashes part the map's ten rows, 8 characters each, with '#' along
 * the whole rim.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x6_157_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#####..#/#...*..#/#......#/##.....#/#....#.#/#.#..#.#/#.####.#/#......#/########", "ULDLURULURDLU", "TW_Level_8x6_157_SC_7604_13197_604");

    public override int numColorsInLevel() => 1;
}
