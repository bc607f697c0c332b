namespace Platform.Ui;

/// <summary>
/// The scene's pending layout and graphic rebuild lists. Elements join when marked dirty; the host's
/// UI phase rebuilds them once per frame (layout first, then graphics) and empties the lists.
/// </summary>
public sealed class CanvasUpdateRegistry
{
    private readonly List<ICanvasElement> layoutQueue = new();
    private readonly HashSet<ICanvasElement> layoutSet = new();
    private readonly List<ICanvasElement> graphicQueue = new();
    private readonly HashSet<ICanvasElement> graphicSet = new();

    internal UiMeshBuilder Builder { get; } = new();

    public int PendingLayoutCount => layoutQueue.Count;

    public int PendingGraphicCount => graphicQueue.Count;

    public void RegisterForLayoutRebuild(ICanvasElement element)
    {
        if (layoutSet.Add(element))
            layoutQueue.Add(element);
    }

    public void RegisterForGraphicRebuild(ICanvasElement element)
    {
        if (graphicSet.Add(element))
            graphicQueue.Add(element);
    }

    public bool IsPendingLayoutRebuild(ICanvasElement element) => layoutSet.Contains(element);

    public bool IsPendingGraphicRebuild(ICanvasElement element) => graphicSet.Contains(element);

    /// <summary>Takes an element off both pending lists (it is not rebuilt this frame).</summary>
    public void Unregister(ICanvasElement? element)
    {
        if (element == null)
            return;
        if (layoutSet.Remove(element))
            layoutQueue.Remove(element);
        if (graphicSet.Remove(element))
            graphicQueue.Remove(element);
    }

    /// <summary>Takes an element off its own scene's pending lists.</summary>
    public static void UnregisterCanvasElementForRebuild(ICanvasElement? element)
    {
        if (element != null && !element.IsDestroyed)
            element.Transform.GameObject.Scene.CanvasUpdates.Unregister(element);
    }

    /// <summary>The rebuild pass: every pending layout element, then every pending graphic.</summary>
    public void PerformUpdate()
    {
        Run(layoutQueue, layoutSet, CanvasUpdate.Layout);
        Run(graphicQueue, graphicSet, CanvasUpdate.PreRender);
    }

    private static void Run(List<ICanvasElement> queue, HashSet<ICanvasElement> set, CanvasUpdate phase)
    {
        // Elements marked dirty during the pass wait for the next frame.
        ICanvasElement[] due = queue.ToArray();
        queue.Clear();
        set.Clear();
        foreach (ICanvasElement e in due)
        {
            if (e.IsDestroyed)
                continue;
            try
            {
                e.Rebuild(phase);
            }
            catch (Exception ex)
            {
                Diagnostics.Log.error($"Rebuild of '{e.Transform.GameObject.Name}' failed: {ex}");
            }
        }
    }
}
