/*
 * Supplies a three-colour level; 'c' comes one row before 'b', so map order does not follow the
 * alphabet.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x6_166_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/####..*#/#.....##/#.....##/#.##...#/#...c..#/####..b#/#####..#/####..##/########", "LURDLULDRURULDLULURUL", "TW_Level_8x6_166_TC_7808_72303_883");

    public override int numColorsInLevel() => 3;
}
