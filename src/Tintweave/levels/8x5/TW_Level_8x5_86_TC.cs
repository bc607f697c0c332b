/*
 * Builds an 8x5 three-colour level; * and b are neighbours in row 1, with c in row 3 and a in row
 * 5.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_86_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#...*b#/#.##.##/#c....#/#...#.#/#....a#/#..#..#/##.#..#/##.####/#######", "ULRULDLDRLURDRURLURU", "TW_Level_8x5_86_TC_8905_37797_679");

    public override int numColorsInLevel() => 3;
}
