using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>The phase of the canvas's once-per-frame rebuild pass.</summary>
public enum CanvasUpdate
{
    Layout,
    PreRender,
}

/// <summary>Something the canvas rebuilds in its per-frame pass when it is on a pending list.</summary>
public interface ICanvasElement
{
    Transform Transform { get; }

    bool IsDestroyed { get; }

    void Rebuild(CanvasUpdate executing);
}
