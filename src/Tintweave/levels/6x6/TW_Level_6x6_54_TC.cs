/*
 * Builds a 6x6 level holding a, b and c once each besides *, yet the colour count stays three, not
 * four.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_54_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#..#..c#/#....#.#/#.##.#.#/#....b.#/#.#*#.##/#...a..#/########", "DRDLURULDRURURLUR", "TW_Level_6x6_54_TC_2169_10199_255");

    public override int numColorsInLevel() => 3;
}
