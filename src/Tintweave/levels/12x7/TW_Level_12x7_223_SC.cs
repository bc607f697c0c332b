/*
 * Builds a walled 12-by-7 map whose lone marker, *, is at interior row 6, column 6, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_223_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#....####/#.##....#/#.###...#/#.#...###/#.......#/####..*.#/####....#/####.#..#/####...##/#...##..#/#....##.#/####....#/#########", "LDLULDRURULURULDLURURULDLDR", "TW_Level_12x7_223_SC_5385_39730_369");

    public override int numColorsInLevel() => 1;
}
