/*
 * Builds an 8x5 level with two a and two b cells; repeated letters do not raise the count above
 * two.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_266_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#..b*##/#b..###/#.#...#/#.#...#/#.#.a.#/#.....#/#....a#/###..##/#######", "LURLDRURDRUL", "TW_Level_8x5_266_DC_6388_21354_521");

    public override int numColorsInLevel() => 2;
}
