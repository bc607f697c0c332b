/*
 * Supplies a two-colour 6x6 level; b sits in a dead end, with # to its left and below it.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_45_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#...#..#/#.#....#/#....#b#/#.*..###/#......#/#...#..#/########", "DRULDRURUDLULDLURDRURUL", "TW_Level_6x6_45_DC_4346_63703_855");

    public override int numColorsInLevel() => 2;
}
