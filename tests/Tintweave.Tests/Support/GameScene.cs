using tintweave.core.utility;
using tintweave.scene;
using Platform.SceneGraph;

namespace Tintweave.Tests.Support;

/// <summary>
/// The game scene as the game builds it, for a test process that runs many scenes side by side:
/// the game's full collection every 20th frame would stop the threads of every other test at once,
/// so here the scene's collection manager collects nothing (its timing has its own test).
/// </summary>
internal static class GameScene
{
    public static Scene build(tintweave.GameLaunch? launch = null)
    {
        Scene scene = GameSceneBuilder.build(launch);
        foreach (MemoryGarbageCollectionManager manager in scene.FindAll<MemoryGarbageCollectionManager>())
            manager.collect = static () => { };
        Storage.TempDataRoot.endWithRoot(scene);
        return scene;
    }
}
