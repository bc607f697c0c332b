using Platform.SceneGraph;

namespace tintweave;

/// <summary>The designer's side panel: the generator's settings, one button per operation, the edit tools and the progress line.</summary>
public class TWLevelDesignerPanel : Component
{
    public static TWLevelDesignerPanel? currentPanel;

    protected override void Awake() => currentPanel = this;

    protected override void OnDestroy()
    {
        if (currentPanel == this)
            currentPanel = null;
    }

    /// <summary>Applies the chosen edit tool to the clicked cell.</summary>
    public void onCellClicked(TWBlockUI view)
    {
    }
}
