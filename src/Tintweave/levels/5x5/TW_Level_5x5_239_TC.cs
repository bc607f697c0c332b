/*
 * Supplies a 5x5 level marked *, a, b and c; the count of 3 leaves a out.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_239_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#*....#/#.#####/#b###a#/#.###.#/#..c..#/#######", "URDULDR", "TW_Level_5x5_239_TC_3447_84444_19");

    public override int numColorsInLevel() => 3;
}
