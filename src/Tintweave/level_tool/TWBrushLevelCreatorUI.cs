using Platform.SceneGraph;
using Platform.Ui;

namespace tintweave.level_tool;

/// <summary>The brush marker of the design views: a graphic tinted with the brush's colour.</summary>
public class TWBrushLevelCreatorUI : Component
{
    public Graphic? colorGraphic;
}
