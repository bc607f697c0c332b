/*
 * Creates a two-colour 4x4 level where b sits in the single column joining top and bottom rows.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_19_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#*...#/####.#/####b#/#....#/######", "RUL", "TW_Level_4x4_19_DC_2362_84492_915");

    public override int numColorsInLevel() => 2;
}
