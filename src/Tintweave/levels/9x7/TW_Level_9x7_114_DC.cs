/*
 * Supplies a two-colour level; the single gap in row "#####.###" parts the area with '*' from that
 * with 'b'.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_9x7_114_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#..##...#/#.......#/#...#####/#.#.#####/#.#.....#/#..*#...#/#####.###/#####...#/#####.b.#/#########", "LDRURURULURDLDLDRDL", "TW_Level_9x7_114_DC_5462_19077_768");

    public override int numColorsInLevel() => 2;
}
