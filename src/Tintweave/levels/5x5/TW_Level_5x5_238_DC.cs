/*
 * Builds a 5x5 level with *, one a and two b marks, reported as just two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_238_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#..*..#/#b#####/#.#####/#a#####/#....b#/#######", "LURLDR", "TW_Level_5x5_238_DC_6295_14810_0");

    public override int numColorsInLevel() => 2;
}
