using tintweave.core.foundation;
using System.Runtime.CompilerServices;

namespace tintweave.scene;

/// <summary>
/// Chooses the stores the core reads and writes: the engine's, in the user's data folder. It runs
/// as the game's assembly loads, so tools and tests that never build a scene find them as well.
/// </summary>
internal static class EngineStores
{
    [ModuleInitializer]
    internal static void choose()
    {
        PreferenceStores.makePlain = static () => new PlatformPreferenceStore();
        PreferenceStores.makeSecure = static () => new PlatformSecurePrefs();
    }
}
