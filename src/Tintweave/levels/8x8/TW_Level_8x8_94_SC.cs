/*
 * Supplies a one-colour level; only one map row, the one after '*', is open from rim to rim.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x8_94_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/####...###/#....#..##/#.#####..#/#......*.#/#........#/#.......##/#..####..#/#..####..#/##########", "LDRDRURURULURDRURD", "TW_Level_8x8_94_SC_6934_40648_886");

    public override int numColorsInLevel() => 1;
}
