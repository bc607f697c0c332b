using Platform.SceneGraph;

namespace tintweave.core.utility;

/// <summary>Forces a full collection on every 20th frame, so garbage never piles up into a long pause.</summary>
public class MemoryGarbageCollectionManager : Component
{
    public const int FRAME_INTERVAL = 20;

    /// <summary>What a forced collection does; tests watch it.</summary>
    internal Action collect = static () => GC.Collect();

    protected override void Update()
    {
        if (Time.FrameCount % FRAME_INTERVAL == 0)
            collect();
    }
}
