/*
 * Builds a walled 10-by-6 map whose lone marker, *, is at interior row 7, column 4, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_127_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#......#/#.##.#.#/#.##...#/#.###..#/#..##..#/##.....#/#...*#.#/#....#.#/#..#.#.#/#..#...#/########", "LURDRURDLURURDLD", "TW_Level_10x6_127_SC_4492_18978_564");

    public override int numColorsInLevel() => 1;
}
