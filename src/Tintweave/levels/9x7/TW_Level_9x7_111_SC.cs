/*
 * Supplies a one-colour level; the map row "#######.#" leaves one open cell between the upper and
 * lower areas.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_9x7_111_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/##......#/##.##...#/##....###/##......#/#######.#/###.....#/#...##*.#/#.......#/######..#/#########", "RULDLDRDRDLDRULUL", "TW_Level_9x7_111_SC_1779_38641_665");

    public override int numColorsInLevel() => 1;
}
