using Platform.SceneGraph;

namespace tintweave.core.foundation;

/// <summary>
/// The two stores every core class reads and writes. The composition root puts the engine's stores
/// here as the game's assembly loads; tests and tools may put others in their place.
/// </summary>
public static class PreferenceStores
{
    /// <summary>Makes the stores a scene starts with; the game's composition root chooses them as its assembly loads.</summary>
    public static Func<IPreferenceStore> makePlain { get; set; } = static () => throw new InvalidOperationException("No preference store has been chosen.");

    public static Func<ISecurePrefs> makeSecure { get; set; } = static () => throw new InvalidOperationException("No secure store has been chosen.");

    public static IPreferenceStore plain { get => SceneLocal.GetOrCreate(makePlain); set => SceneLocal.Set(value); }

    public static ISecurePrefs secure { get => SceneLocal.GetOrCreate(makeSecure); set => SceneLocal.Set(value); }
}
