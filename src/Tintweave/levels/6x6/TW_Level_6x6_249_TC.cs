/*
 * Creates a three-colour 6x6 level with one each of *, a, b and c and a ten-letter direction
 * string.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_249_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/##..b.##/##.##.a#/#......#/##.#...#/##c#...#/##.*...#/########", "LDRURDULDL", "TW_Level_6x6_249_TC_6545_57482_518");

    public override int numColorsInLevel() => 3;
}
