/*
 * Supplies a one-colour level whose map has a '#' border around 10 by 5 cells, with 15 direction
 * letters.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x5_170_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.#...#/#...#.#/#####.#/####*.#/#.....#/#...#.#/#...#.#/#.....#/#....##/#..####/#######", "ULURDRURDRDLULD", "TW_Level_10x5_170_SC_6431_66670_612");

    public override int numColorsInLevel() => 1;
}
