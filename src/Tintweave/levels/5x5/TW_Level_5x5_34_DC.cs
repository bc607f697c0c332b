/*
 * Supplies a 5x5 level with *, a and b but two colours; a is two cells above *.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_34_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#...a.#/###...#/#...*.#/#.....#/#.b..##/#######", "LURDRULUDRDL", "TW_Level_5x5_34_DC_4234_54578_108");

    public override int numColorsInLevel() => 2;
}
