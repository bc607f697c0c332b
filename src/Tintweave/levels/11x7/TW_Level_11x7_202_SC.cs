/*
 * Builds a walled 11-by-7 map whose lone marker, *, is at interior row 7, column 1, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_202_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.......#/#....##.#/#..#..#.#/####....#/####....#/##......#/#*.######/#......##/#...##..#/###.#...#/###...###/#########", "URURDRDLDLDRDLURDRURDLD", "TW_Level_11x7_202_SC_7102_92671_369");

    public override int numColorsInLevel() => 1;
}
