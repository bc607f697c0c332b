/*
 * Supplies a one-colour level by passing LevelMap.build a bordered 10 by 5 map, 15 direction
 * letters and a name.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x5_172_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#.....#/#..#.*#/#..#..#/#..##.#/#.....#/#..#..#/##....#/##..###/##..###/#######", "DLURURDRDLDLURU", "TW_Level_10x5_172_SC_5887_68778_46");

    public override int numColorsInLevel() => 1;
}
