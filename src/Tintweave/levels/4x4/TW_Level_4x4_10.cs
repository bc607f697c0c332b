/*
 * Builds a one-colour 4x4 level from six rows of six characters, the # border included.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_10 : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/##*..#/#...##/#.#..#/#....#/######", "ULURDLDR", "TW_Level_4x4_10_6981_51025_599");

    public override int numColorsInLevel() => 1;
}
