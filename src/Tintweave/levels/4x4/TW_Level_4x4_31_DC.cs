/*
 * Builds a two-colour 4x4 level where * starts a right-hand lane that opens into the third row.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_31_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/##.#*#/##.#.#/#....#/#.b###/######", "ULURD", "TW_Level_4x4_31_DC_5682_86174_392");

    public override int numColorsInLevel() => 2;
}
