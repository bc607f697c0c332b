/*
 * Builds a 7x7 one-colour level; * is in the last row at column 3, with just one open cell beside
 * it.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_139_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#..#....#/#..#....#/#..#....#/#.....#.#/#...#.#.#/#.......#/###*.####/#########", "RDLDRURDRURDLURDL", "TW_Level_7x7_139_SC_9336_83752_927");

    public override int numColorsInLevel() => 1;
}
