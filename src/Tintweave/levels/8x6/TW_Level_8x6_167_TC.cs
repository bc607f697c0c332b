/*
 * Supplies a three-colour level whose map holds 'a', 'b' and 'c' once each, matching the literal
 * count of 3.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x6_167_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#...a.##/#.#...##/#..##.*#/#.c..###/#.....##/##..b.##/#....###/##..####/########", "LDLURULDLDRULDLURURDRUL", "TW_Level_8x6_167_TC_9495_88129_525");

    public override int numColorsInLevel() => 3;
}
