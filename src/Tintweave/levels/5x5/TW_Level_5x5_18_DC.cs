/*
 * Supplies a two-colour 5x5 level, open everywhere except for the # in the bottom-right corner.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_18_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#...b.#/#*....#/#.....#/#....##/#######", "RDLURULUR", "TW_Level_5x5_18_DC_9152_68207_130");

    public override int numColorsInLevel() => 2;
}
