/*
 * Builds a walled 10-by-6 map whose lone marker, *, is on the last interior row, at column 3, and
 * reports one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_126_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#...####/#.#.####/#.#..###/#..#.###/#..#.###/#..#...#/#....#.#/#.##...#/#......#/###*...#/########", "RDLDLDLURDLDLD", "TW_Level_10x6_126_SC_3512_43066_132");

    public override int numColorsInLevel() => 1;
}
