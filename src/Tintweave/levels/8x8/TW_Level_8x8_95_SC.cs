/*
 * Supplies a one-colour level; the row "#####.####" joins the last open map row to the rest by one
 * cell.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x8_95_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#...##...#/#.*....#.#/#..#####.#/#........#/#.#......#/#...#....#/#####.####/###...####/##########", "URDLULDLURDRULUL", "TW_Level_8x8_95_SC_4866_52472_465");

    public override int numColorsInLevel() => 1;
}
