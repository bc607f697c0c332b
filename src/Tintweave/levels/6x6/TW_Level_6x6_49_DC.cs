/*
 * Builds a 6x6 two-colour level; b and * sit side by side in row 2, columns 1 and 2.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_49_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#......#/#b*..#.#/#.##...#/#.....##/####...#/##.....#/########", "RURDLDRDLURUL", "TW_Level_6x6_49_DC_9410_64050_524");

    public override int numColorsInLevel() => 2;
}
