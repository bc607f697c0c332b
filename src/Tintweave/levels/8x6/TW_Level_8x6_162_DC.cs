/*
 * Supplies a two-colour level, rebuilt from its strings on each call; changing the map's 'b'
 * leaves the count unchanged.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x6_162_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#.....##/#b..#..#/#...#..#/#......#/#.*..#.#/#.#..#.#/#.#....#/#####..#/########", "RURDLULDRURULDLDLULU", "TW_Level_8x6_162_DC_3278_39970_20");

    public override int numColorsInLevel() => 2;
}
