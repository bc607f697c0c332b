/*
 * Creates a two-colour 6x6 level with b in the top-left corner and * in the bottom-right, plus two
 * a marks.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_245_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#b..####/#...a###/#..#...#/#..#...#/#.a..###/#.....*#/########", "LDRURLURDRUL", "TW_Level_6x6_245_DC_9817_46332_56");

    public override int numColorsInLevel() => 2;
}
