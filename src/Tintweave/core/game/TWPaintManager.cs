using tintweave.presentation.palette;
using Platform.SceneGraph;

namespace tintweave.core.game;

/// <summary>Editor values: level colours set up in a scene. It takes no part in play.</summary>
public class TWPaintManager : Component
{
    public static TWPaintManager? currentPaintManager { get => SceneLocal.Get<TWPaintManager>(); set => SceneLocal.Set(value); }

    public List<TWLevelColors> levelColors = new();

    protected override void Awake()
    {
        currentPaintManager = this;
    }

    protected override void OnDestroy()
    {
        if (currentPaintManager == this)
            currentPaintManager = null;
    }
}
