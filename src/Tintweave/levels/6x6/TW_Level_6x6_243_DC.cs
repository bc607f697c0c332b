/*
 * Builds a 6x6 level with two a marks and one b; the count of 2 comes from *, b alone.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_243_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#....###/#..a.b##/#..#*.##/#....###/#......#/#a#..#.#/########", "RDLDRURULULDLUDRURU", "TW_Level_6x6_243_DC_4003_17462_360");

    public override int numColorsInLevel() => 2;
}
