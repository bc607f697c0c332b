/*
 * Supplies a two-colour level whose map holds both 'a' and 'b', so the count is not letters plus
 * one.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x6_163_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#..b...#/#...#*.#/#......#/#...####/#...####/#....###/##.....#/##.a...#/########", "ULDRULURULDRURUL", "TW_Level_8x6_163_DC_9048_64071_42");

    public override int numColorsInLevel() => 2;
}
