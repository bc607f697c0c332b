namespace tintweave;

/// <summary>
/// The two stores every core class reads and writes. The composition root puts the engine's stores
/// here as the game's assembly loads; tests and tools may put others in their place.
/// </summary>
public static class PreferenceStores
{
    public static IPreferenceStore plain { get; set; } = null!;

    public static ISecurePrefs secure { get; set; } = null!;
}
