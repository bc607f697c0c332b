/*
 * Builds a 7x5 one-colour level; the map has no letters, and * is at row 6, column 4.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_59_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#.....#/##....#/##..#.#/#.#...#/#...*##/##..###/#######", "DRDLURULURULDLD", "TW_Level_7x5_59_SC_3077_78862_704");

    public override int numColorsInLevel() => 1;
}
