/*
 * Supplies a three-colour level; '*' is in the first open map row, with 'b' and then 'c' in later
 * rows.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_9x7_120_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/##....*##/##..#...#/#...##..#/#.#.##..#/#.b.....#/#....####/###c..###/#.###.###/#.....###/#########", "ULDRUDLULURDRDLDLULURURULD", "TW_Level_9x7_120_TC_2281_63845_71");

    public override int numColorsInLevel() => 3;
}
