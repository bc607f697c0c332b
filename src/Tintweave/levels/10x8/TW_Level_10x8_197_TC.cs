/*
 * Builds a walled 10-by-8 map with b, * and c on interior rows 6, 7 and 9, and reports three
 * colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x8_197_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#.#......#/#...####.#/#.######.#/#..#.....#/#..#.#####/#.b#.....#/#*....##.#/#....###.#/#....c##.#/##.......#/##########", "RDRULDRURURDLDRDLULURDLDLD", "TW_Level_10x8_197_TC_3467_57002_697");

    public override int numColorsInLevel() => 3;
}
