/*
 * Supplies a two-colour level; 'b' and '*' are direct neighbours in the map, at the left rim.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_9x7_116_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/######..#/##...##.#/#b*#....#/#.####..#/#.###...#/#......##/#..#...##/##.###..#/##......#/#########", "DRURULULDLDURURDLDRDL", "TW_Level_9x7_116_DC_3291_69952_59");

    public override int numColorsInLevel() => 2;
}
