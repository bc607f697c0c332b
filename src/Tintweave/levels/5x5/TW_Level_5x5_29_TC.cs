/*
 * Supplies a three-colour 5x5 level whose *, b and c marks all lie in the third row.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_29_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#....##/#.##.##/#b*.c##/#..#.##/#.....#/#######", "ULDRULDRLUR", "TW_Level_5x5_29_TC_5493_19750_410");

    public override int numColorsInLevel() => 3;
}
