/*
 * Builds a walled 10-by-8 map whose lone marker, *, is at interior row 9, column 6, and reports
 * one colour; interior row 1 is solid wall.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x8_188_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/##########/#...######/#.#.....##/#.......##/#..###..##/#....#..##/#....##..#/##...###.#/##.#..*#.#/##.......#/##########", "LDLURULURDLDLDLURDRU", "TW_Level_10x8_188_SC_2210_40616_517");

    public override int numColorsInLevel() => 1;
}
