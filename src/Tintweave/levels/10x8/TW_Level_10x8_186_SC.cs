/*
 * Builds a walled 10-by-8 map whose lone marker, *, is at interior row 9, column 4, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x8_186_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#..#######/#..#....##/#....##.##/#.#####.##/#.......##/#......###/#...##.###/#...##.###/#...*...##/#.......##/##########", "RULDRURDRULURDRU", "TW_Level_10x8_186_SC_4768_58496_476");

    public override int numColorsInLevel() => 1;
}
