/*
 * Supplies a three-colour level from ten 9-character rows, which leave 8 by 7 cells inside the '#'
 * rim.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x7_119_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#...##..#/#...#.b.#/#.c#....#/#....#..#/#.#..##.#/#.#..##.#/#.##*##.#/#.......#/#########", "URDLURULDRULULURDLULULULDRU", "TW_Level_8x7_119_TC_3596_75235_768");

    public override int numColorsInLevel() => 3;
}
