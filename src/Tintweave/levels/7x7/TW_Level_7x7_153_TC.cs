/*
 * Builds a 7x7 three-colour level; a and * share row 4, divided by a wall, and b and c share row
 * 7.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_153_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#....#..#/#.##.#..#/#.......#/#a#*#...#/#.#.###.#/#.......#/#b..c####/#########", "ULDRURULUDLUDRDLULDL", "TW_Level_7x7_153_TC_4071_17566_594");

    public override int numColorsInLevel() => 3;
}
