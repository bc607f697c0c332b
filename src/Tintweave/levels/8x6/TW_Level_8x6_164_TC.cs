/*
 * Supplies a three-colour level; 'b', '*' and 'c' come in that row order, all in the same map
 * column.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x6_164_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#.....b#/#...####/##....*#/###.#..#/#....###/#.##..##/#.##..c#/#.###..#/########", "ULDLDRLURURURULDLDLU", "TW_Level_8x6_164_TC_4632_56522_344");

    public override int numColorsInLevel() => 3;
}
