/*
 * Builds a walled 11-by-7 map whose lone marker, *, is at interior row 8, column 2, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_203_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#......##/#.###...#/#.###.#.#/#..##...#/##.....##/#....#..#/#.##....#/#.*.....#/#.#..##.#/#....##.#/####....#/#########", "RULDLULDRURDLDRDLULDLDR", "TW_Level_11x7_203_SC_2224_26300_578");

    public override int numColorsInLevel() => 1;
}
