/*
 * Builds a 7x5 three-colour level; c, * and b occur once each, in rows 3, 4 and 5 in that order.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_67_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##....#/##.#..#/##..c.#/#..#*##/#.b.###/#.....#/#.....#/#######", "DLULDRDRULURURDL", "TW_Level_7x5_67_TC_5932_30276_919");

    public override int numColorsInLevel() => 3;
}
