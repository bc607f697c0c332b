/*
 * Supplies a one-colour 4x4 level whose only mark is *, with a seven-letter direction string.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_11 : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/##..##/##...#/##.*.#/#....#/######", "LDRURUL", "TW_Level_4x4_11_4794_64987_618");

    public override int numColorsInLevel() => 1;
}
