/*
 * Builds an 8x5 one-colour level; * is at row 6, column 4, and no letter cells occur in the map.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_73_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/####..#/#..#..#/#..#..#/#.#...#/#...#.#/##..*.#/##....#/##....#/#######", "URDLULULDLDRU", "TW_Level_8x5_73_SC_2832_15151_745");

    public override int numColorsInLevel() => 1;
}
