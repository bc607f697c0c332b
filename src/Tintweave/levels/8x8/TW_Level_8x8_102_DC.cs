/*
 * Supplies a two-colour level with 'b' and 'a' in one map row; two letters here still go with
 * count 2.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x8_102_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/##.###.*##/#b.#.a.###/#.##...###/#.##...###/#.....####/#.#.....##/#....#...#/###......#/##########", "LULULDLDURURDLDLDRDLURURULDLULDRD", "TW_Level_8x8_102_DC_8688_25002_851");

    public override int numColorsInLevel() => 2;
}
