using Platform.SceneGraph;

namespace tintweave;

/// <summary>
/// The two stores every core class reads and writes. By default they are the engine's stores in
/// the user's data folder; tests and tools may put others in their place.
/// </summary>
public static class PreferenceStores
{
    public static IPreferenceStore plain { get => SceneLocal.GetOrCreate<IPreferenceStore>(() => new PlatformPreferenceStore()); set => SceneLocal.Set(value); }

    public static ISecurePrefs secure { get => SceneLocal.GetOrCreate<ISecurePrefs>(() => new PlatformSecurePrefs()); set => SceneLocal.Set(value); }
}
