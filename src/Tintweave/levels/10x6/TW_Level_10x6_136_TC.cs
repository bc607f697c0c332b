/*
 * Builds a walled 10-by-6 map with b, c and * on interior rows 4, 8 and 9, and reports three
 * colours; row 10 is solid wall.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_136_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#....###/#....###/#.######/#..b...#/#....#.#/#....#.#/##.#.#.#/##.#..c#/##*#####/########/########", "DRUDLURURLDLDRUL", "TW_Level_10x6_136_TC_9358_50783_675");

    public override int numColorsInLevel() => 3;
}
