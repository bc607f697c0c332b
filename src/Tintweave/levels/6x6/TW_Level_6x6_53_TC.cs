/*
 * Builds a 6x6 level holding *, b and c once each; the colour count of three is a constant, not
 * computed.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_53_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#...#*.#/#......#/#b#.####/#......#/#......#/##..#.c#/########", "RULURUDLDRURULDLUL", "TW_Level_6x6_53_TC_2739_51318_812");

    public override int numColorsInLevel() => 3;
}
