/*
 * Builds an 8x5 one-colour level; * is at row 6, column 2, and the map has no letter cells.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_76_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#.....#/##....#/##..#.#/#...#.#/#.*.#.#/#.....#/#..####/#######", "ULDRURDLURULUR", "TW_Level_8x5_76_SC_2395_39001_684");

    public override int numColorsInLevel() => 1;
}
