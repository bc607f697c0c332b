/*
 * Builds a walled 10-by-6 map whose lone marker, *, is at interior row 7, column 3, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_128_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#......#/#......#/#..##..#/#..#...#/#..#...#/#......#/#.#*...#/#.##...#/#.#....#/#...####/########", "DLURDRDLURDRULD", "TW_Level_10x6_128_SC_9851_56865_167");

    public override int numColorsInLevel() => 1;
}
