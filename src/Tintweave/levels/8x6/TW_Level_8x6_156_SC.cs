/*
 * Builds a one-colour level on each call from ten 8-character rows; the colour count is a literal,
 * not map-derived.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x6_156_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/###..*##/#.....##/#.....##/##....##/#..#..##/#..#...#/#....#.#/#......#/########", "URULDRURDLULDLU", "TW_Level_8x6_156_SC_6861_31830_126");

    public override int numColorsInLevel() => 1;
}
