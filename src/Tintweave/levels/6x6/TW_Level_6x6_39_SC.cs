namespace tintweave;

public class TW_Level_6x6_39_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        TWLevelMap.build("########/#.....##/#......#/#..#.#.#/#....#.#/#*...#.#/##.....#/########", "DRURULDRULD", "TW_Level_6x6_39_SC_7977_49473_380");

    public override int numColorsInLevel() => 1;
}
