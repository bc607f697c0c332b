/*
 * Builds a 10-by-6 map with no walls inside its border and a lone * at interior row 6, column 4,
 * and reports one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_89_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#......#/#......#/#......#/#......#/#......#/#...*..#/#......#/#......#/#......#/#......#/########", "ULDRULDLURDRU", "TW_Level_10x6_89_SC_9196_97135_610");

    public override int numColorsInLevel() => 1;
}
