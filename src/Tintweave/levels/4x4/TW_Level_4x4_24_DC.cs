/*
 * Supplies a two-colour 4x4 level, b in the top row and * at the third row's right end.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_24_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/##.b.#/#....#/##..*#/###..#/######", "LDRULDL", "TW_Level_4x4_24_DC_5618_88281_727");

    public override int numColorsInLevel() => 2;
}
