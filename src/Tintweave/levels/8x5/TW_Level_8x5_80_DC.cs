/*
 * Builds an 8x5 two-colour level; b is in the bottom left corner, one row below the row with *.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_80_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#....##/#.....#/#.##..#/#..##.#/#.....#/##.##.#/##.*..#/#b...##/#######", "LDLDRURULULRDRDLUR", "TW_Level_8x5_80_DC_1833_62392_729");

    public override int numColorsInLevel() => 2;
}
