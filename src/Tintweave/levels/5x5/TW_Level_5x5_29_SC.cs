/*
 * Builds a one-colour 5x5 level from a map with a lone * and a ten-letter direction string.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_29_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##....#/##....#/#.....#/#.*.#.#/#.....#/#######", "RDLULURDLU", "TW_Level_5x5_29_SC_8919_13587_505");

    public override int numColorsInLevel() => 1;
}
