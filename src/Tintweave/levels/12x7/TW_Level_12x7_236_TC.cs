/*
 * Creates a 12x7 level with b near the top and * near the bottom; a and c lie between, yet only
 * three colours are reported.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_236_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#...##..#/#b#..#..#/#.##....#/#.###...#/#.a##.#.#/#..##.#.#/#.....#.#/##...##.#/##...c..#/#....####/#.....*##/###.#####/#########", "LDRDRDRULDLURURDLULULDRURURULU", "TW_Level_12x7_236_TC_1868_60310_694");

    public override int numColorsInLevel() => 3;
}
