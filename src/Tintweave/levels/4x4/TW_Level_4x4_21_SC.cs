/*
 * Builds a one-colour 4x4 level; its * stands in the third row, just right of a # cell.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_21_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#..#.#/#....#/#.#*.#/#....#/######", "RULDRURD", "TW_Level_4x4_21_SC_4354_72624_747");

    public override int numColorsInLevel() => 1;
}
