using Platform.SceneGraph;

namespace Platform.Services;

/// <summary>
/// Marks a full-screen panel of the service overlay as modal: its backdrop takes every tap meant for
/// the screen below, and Escape goes to the topmost open one.
/// </summary>
public sealed class ModalPanel : Component
{
    /// <summary>What Escape does to this panel (normally: close it as "closed").</summary>
    public Action? OnEscape { get; set; }
}
