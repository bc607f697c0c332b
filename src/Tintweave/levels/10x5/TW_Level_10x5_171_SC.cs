/*
 * Supplies a one-colour level from twelve slash-separated map rows, with '*' in the sixth, and a
 * 17-letter direction string.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x5_171_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##....#/#..##.#/#...#.#/###.#.#/#.*.#.#/#...#.#/#.....#/#...###/#.....#/#..#..#/#######", "LURDRDLDRDRULURUL", "TW_Level_10x5_171_SC_9672_94163_700");

    public override int numColorsInLevel() => 1;
}
