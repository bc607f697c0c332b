/*
 * Supplies a two-colour level; the map holds one 'b', and the count of 2 is returned without
 * building it.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x6_159_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/##.....#/#....#.#/#..#...#/#.##...#/#.##..*#/#.##.#.#/#......#/#..b####/########", "DLULURDLDRDRULDRU", "TW_Level_8x6_159_DC_4235_19419_651");

    public override int numColorsInLevel() => 2;
}
