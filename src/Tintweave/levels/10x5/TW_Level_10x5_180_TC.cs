/*
 * Builds a walled 10-by-5 map with *, b and c on interior rows 2, 6 and 7, and reports three
 * colours, as many as its markers.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x5_180_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##.####/##..#*#/###...#/#....##/#.#.###/#b...##/#c...##/#..#..#/##....#/##..###/#######", "ULULURURDRDLDLDRDLDLD", "TW_Level_10x5_180_TC_5349_14168_317");

    public override int numColorsInLevel() => 3;
}
