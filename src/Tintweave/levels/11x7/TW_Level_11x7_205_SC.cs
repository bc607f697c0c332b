/*
 * Builds a walled 11-by-7 map whose lone marker, *, is at interior row 2, column 3, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_11x7_205_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#....####/#.#*.####/#..#...##/##...#.##/##..#..##/##.....##/#..#...##/#.##....#/#.##..#.#/#.##....#/#....#..#/#########", "RDLURULURDLDRDRURULDLD", "TW_Level_11x7_205_SC_6540_82421_921");

    public override int numColorsInLevel() => 1;
}
