/*
 * Builds a walled 10-by-6 map with b, a and * on interior rows 6, 7 and 10, and gives its colour
 * count.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_132_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#...####/#.#.####/#......#/#.####.#/#.####.#/#b#..#.#/#..a##.#/#.#....#/#.....##/##.*.###/########", "RDLULDRURULULDLDRLURDRDLURDLDR", "TW_Level_10x6_132_DC_5494_22941_68");

    /// <summary>
    /// Two, not three, although the map holds a, b and *.
    /// </summary>
    public override int numColorsInLevel() => 2;
}
