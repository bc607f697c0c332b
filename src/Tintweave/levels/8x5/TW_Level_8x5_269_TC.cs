/*
 * Builds an 8x5 level with two a, two b and one c, so five letter cells still give three colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_269_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##...##/##....#/##.c.a#/##b...#/##.b#*#/##....#/#...a.#/#.#...#/#######", "ULDRULDRURULDRURDLULU", "TW_Level_8x5_269_TC_4496_36236_711");

    public override int numColorsInLevel() => 3;
}
