/*
 * Builds a 7x5 two-colour level; row 7 holds both a, at column 1, and *, at column 5.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_253_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#...###/#..b.##/#...###/#....##/#.#..##/#.#b.##/#a...*#/#######", "LDRULRDRULRDLDR", "TW_Level_7x5_253_DC_1592_19750_680");

    public override int numColorsInLevel() => 2;
}
