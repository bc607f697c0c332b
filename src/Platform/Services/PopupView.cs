using Platform.SceneGraph;

namespace Platform.Services;

/// <summary>Ties a pop-up's panel to its handle, so that the open pop-ups can be listed.</summary>
internal sealed class PopupView : Component
{
    public Popup Popup { get; set; } = null!;
}
