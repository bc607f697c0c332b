/*
 * Supplies a one-colour 4x4 level whose * has # above and to its left, leaving only downward open.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_34_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#..###/#..#*#/#....#/#....#/######", "ULDRUR", "TW_Level_4x4_34_SC_2842_78315_557");

    public override int numColorsInLevel() => 1;
}
