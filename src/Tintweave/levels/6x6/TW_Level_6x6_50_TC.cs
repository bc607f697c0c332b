/*
 * Builds a 6x6 level with one *, one b and one c, matching the separately hard-coded count of
 * three.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_50_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#......#/#.#....#/#.*##..#/#....###/##.b...#/#c.....#/########", "LURULRDLDLDRULDL", "TW_Level_6x6_50_TC_4147_54795_866");

    public override int numColorsInLevel() => 3;
}
