/*
 * Supplies a one-colour level; the map is parsed through LevelMap.build on each call, since no
 * result is kept here.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x8_93_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#.....####/#.###....#/#....*...#/##......##/##.##.#..#/#..##.##.#/#...#....#/###......#/##########", "LDRURULURURULDLDRDRUR", "TW_Level_8x8_93_SC_1409_34722_527");

    public override int numColorsInLevel() => 1;
}
