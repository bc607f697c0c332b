/*
 * Supplies a 6x6 level with two each of a, b and c; the count of 3 ignores the repeats.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_248_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#..a.*##/#..#.a##/#b..b.c#/#c.....#/#.###.##/#......#/########", "ULDRULRDLULRDLUR", "TW_Level_6x6_248_TC_7665_96678_950");

    public override int numColorsInLevel() => 3;
}
