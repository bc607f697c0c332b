using Platform.Ui;

namespace tintweave.ui_shapes;

/// <summary>
/// A self-drawing graphic whose geometry is rebuilt only when the whole-unit size of its rectangle
/// has changed since it last drew, or when it has just been enabled. Requests that merely mark it
/// dirty (colour, material, a changed setting) wait for one of those two.
/// </summary>
public class ResizeAwareGraphic : Graphic
{
    private float _lastWidthUsedForDrawing;
    private float _lastHeightUsedForDrawing;
    private bool forceRedraw;

    protected override void OnEnable()
    {
        forceRedraw = true;
        base.OnEnable();
    }

    public override void Rebuild(CanvasUpdate executing)
    {
        if (checkNeedsRedraw() || forceRedraw)
        {
            forceRedraw = false;
            base.Rebuild(executing);
        }
    }

    /// <summary>Only records the size drawn for; the mesh stays as the canvas cleared it.</summary>
    protected override void OnPopulateMesh(UiMeshBuilder builder)
    {
        _lastWidthUsedForDrawing = LocalRect.Width;
        _lastHeightUsedForDrawing = LocalRect.Height;
    }

    /// <summary>Whether the floored width, else the floored height, differs from the last drawn one.</summary>
    public virtual bool checkNeedsRedraw()
    {
        // Equals, not ==: a NaN size compared with a NaN record counts as unchanged.
        if (!MathF.Floor(LocalRect.Width).Equals(MathF.Floor(_lastWidthUsedForDrawing)))
            return true;
        return !MathF.Floor(LocalRect.Height).Equals(MathF.Floor(_lastHeightUsedForDrawing));
    }
}
