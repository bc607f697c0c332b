/*
 * Builds a 7x5 three-colour level with a, b and c once each; * is in the bottom right corner.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_71_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#b.##.#/##.##.#/##.####/##...##/#.a.c##/#....*#/#######", "LDRDLDLUDRU", "TW_Level_7x5_71_TC_4616_51044_87");

    public override int numColorsInLevel() => 3;
}
