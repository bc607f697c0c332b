/*
 * Creates a one-colour 4x4 level with * in the top-left corner and an eight-letter direction
 * string.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_33_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#*.###/#..#.#/#.#..#/#...##/######", "RULURDRD", "TW_Level_4x4_33_SC_5999_86840_504");

    public override int numColorsInLevel() => 1;
}
