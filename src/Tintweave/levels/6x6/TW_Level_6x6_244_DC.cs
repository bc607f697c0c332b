/*
 * Supplies a two-colour 6x6 level with * in the bottom-left corner and one of two a marks directly
 * above.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_244_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/##.....#/#...####/#.a..###/#....###/#a#b...#/#*.....#/########", "RDLULDRUDLURDLDR", "TW_Level_6x6_244_DC_5863_65603_711");

    public override int numColorsInLevel() => 2;
}
