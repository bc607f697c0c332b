/*
 * Supplies a three-colour level; 'c' and 'a' are neighbours in one map row, while 'b' is in the
 * first open row.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x8_106_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#.....b###/#..#....##/#..##...##/#..####..#/##.#####.#/#ca......#/#..*...###/#####...##/##########", "LDRDLDLDRULDLURUDRLULURDLRULDLDURUR", "TW_Level_8x8_106_TC_9807_24754_128");

    public override int numColorsInLevel() => 3;
}
