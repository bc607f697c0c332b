/*
 * Supplies a two-colour 5x5 level, b in the top-left corner, * in the bottom row, with 14
 * direction letters.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_32_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#b...##/#..#..#/##....#/#.....#/#..*.##/#######", "LDRDLULDLURDRU", "TW_Level_5x5_32_DC_9099_23452_678");

    public override int numColorsInLevel() => 2;
}
