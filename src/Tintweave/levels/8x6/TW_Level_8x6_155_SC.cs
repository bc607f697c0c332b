/*
 * Builds an 8x6 one-colour level; * is at row 7, column 5, and the map has no letter cells.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x6_155_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#.....##/#.##..##/#.....##/#.....##/#.#....#/#...##.#/#....*.#/#......#/########", "LURDLULDRULDRD", "TW_Level_8x6_155_SC_8506_14816_101");

    public override int numColorsInLevel() => 1;
}
