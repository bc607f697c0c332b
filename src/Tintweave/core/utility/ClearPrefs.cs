using tintweave.core.foundation;
using Platform.SceneGraph;

namespace tintweave.core.utility;

/// <summary>Diagnostic: wipes every stored preference, the enciphered ones included. No button of the game is bound to it.</summary>
public class ClearPrefs : Component
{
    public void deleteAllPrefs() => PreferenceStores.plain.deleteAll();
}
