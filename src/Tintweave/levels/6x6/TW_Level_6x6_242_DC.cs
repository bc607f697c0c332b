/*
 * Supplies a two-colour 6x6 level with * in the top-left corner and b and a adjacent in the second
 * row.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_242_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#*.....#/####ba.#/####..##/#......#/#......#/#...####/########", "RULURDLDULDRDRULULUR", "TW_Level_6x6_242_DC_3035_87458_944");

    public override int numColorsInLevel() => 2;
}
