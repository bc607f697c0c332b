/*
 * Supplies a one-colour level; the map has eleven equal rows, the first and last made wholly of
 * '#'.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_9x7_113_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/###...###/###.#.###/###.#...#/###.....#/##...####/##.#....#/#.....#.#/#.*.#...#/#...#####/#########", "RULDRURDLDRDLDLULU", "TW_Level_9x7_113_SC_6853_25929_135");

    public override int numColorsInLevel() => 1;
}
