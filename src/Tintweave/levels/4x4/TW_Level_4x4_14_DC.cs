/*
 * Builds a two-colour 4x4 level with b in the bottom row's only open cell, at the right.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_14_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#.#..#/#*...#/#....#/####b#/######", "RUDLULD", "TW_Level_4x4_14_DC_1158_71587_281");

    public override int numColorsInLevel() => 2;
}
