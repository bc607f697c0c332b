/*
 * Builds a three-colour 4x4 level without inner walls; b, * and c stack down the left column.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_25_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#b...#/#*...#/#c...#/#....#/######", "URDLURDL", "TW_Level_4x4_25_TC_2720_39855_935");

    public override int numColorsInLevel() => 3;
}
