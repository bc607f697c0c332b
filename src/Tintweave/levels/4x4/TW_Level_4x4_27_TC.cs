/*
 * Creates a fully open 4x4 level marked *, a, b and c, though the colour count is 3.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_27_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#....#/#.a..#/#..cb#/#..*.#/######", "DRULDRULURDL", "TW_Level_4x4_27_TC_4816_25273_263");

    public override int numColorsInLevel() => 3;
}
