/*
 * Builds a walled 11-by-7 map with * and c sharing interior row 5 and b on row 7, and reports
 * three colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_215_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/##......#/##...##.#/#.....#.#/#.......#/#...*##c#/##...##.#/#b.#....#/#..#.####/#..#.####/#..#.####/#....####/#########", "LDRURULULDURDRUDLURDLU", "TW_Level_11x7_215_TC_9871_82825_86");

    public override int numColorsInLevel() => 3;
}
