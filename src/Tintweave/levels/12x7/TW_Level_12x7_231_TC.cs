/*
 * Builds a 12x7 level from 14 slash-separated rows of 9 characters, the # border included; its
 * three colours match *, b and c.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_231_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#..c....#/#.....#.#/####.##.#/####.##.#/##...##.#/##...*#.#/#.....#.#/#.......#/#....b.##/##...#.##/##.#...##/##.##..##/#########", "UDLDRDLURDRULURULDLDLURULU", "TW_Level_12x7_231_TC_6796_38824_527");

    public override int numColorsInLevel() => 3;
}
