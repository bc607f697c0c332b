/*
 * Builds a walled 10-by-6 map with b, * and c on interior rows 1, 3 and 8, and reports three
 * colours; interior row 10 is solid wall.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_134_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#...b.##/#.##.###/#.#..*.#/#...#..#/#.....##/##.##..#/##.....#/####..c#/####...#/########/########", "RULULDLDRDRDLURURDLDLULDR", "TW_Level_10x6_134_TC_4362_20523_150");

    public override int numColorsInLevel() => 3;
}
