/*
 * Builds a walled 10-by-5 map with b and * both on interior row 6, at columns 1 and 3, and reports
 * two colours.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x5_178_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#....##/#..#.##/#....##/###...#/#..##.#/#b.*#.#/#...#.#/#...#.#/#...#.#/#.....#/#######", "ULDRURDLDRDLURD", "TW_Level_10x5_178_DC_4488_73278_805");

    public override int numColorsInLevel() => 2;
}
