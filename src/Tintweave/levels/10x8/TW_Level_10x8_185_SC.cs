/*
 * Builds a walled 10-by-8 map whose lone marker, *, is at interior row 2, column 3, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x8_185_SC : BaseTWLevelCreationInfoGetter
{
    /// <summary>
    /// Twelve slash-separated rows of ten characters hold the 10-by-8 area and its # border.
    /// </summary>
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#........#/#..*#....#/#.....#..#/#.#####..#/#.....#..#/#..##...##/#..##....#/#.....##.#/#.##.....#/#....#####/##########", "LDRULDLULURDLDRURDLDR", "TW_Level_10x8_185_SC_6704_48780_741");

    public override int numColorsInLevel() => 1;
}
