using System.Numerics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// Base of components that place their active children (inactive ones are skipped and keep their
/// place in nothing). The canvas runs every active group once per frame, parents before children,
/// before the graphics are rebuilt. Children are anchored to the group's upper-left corner.
/// </summary>
public abstract class LayoutGroup : Component, ICanvasElement
{
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    public LayoutAlignment ChildAlignment { get; set; } = LayoutAlignment.UpperLeft;

    /// <summary>Places the children now.</summary>
    public abstract void ApplyLayout();

    public void Rebuild(CanvasUpdate executing)
    {
        if (executing == CanvasUpdate.Layout)
            ApplyLayout();
    }

    private readonly List<RectTransform> activeChildren = new();

    /// <summary>The active children now, in a list the group reuses (layout runs every frame).</summary>
    protected List<RectTransform> ActiveChildren()
    {
        activeChildren.Clear();
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform rt && rt.GameObject.ActiveSelf)
                activeChildren.Add(rt);
        }
        return activeChildren;
    }

    /// <summary>0, 0.5 or 1 across and down for the alignment.</summary>
    protected Vector2 AlignmentFactors() => ChildAlignment switch
    {
        LayoutAlignment.UpperLeft => new(0f, 0f),
        LayoutAlignment.UpperCenter => new(0.5f, 0f),
        LayoutAlignment.UpperRight => new(1f, 0f),
        LayoutAlignment.MiddleLeft => new(0f, 0.5f),
        LayoutAlignment.MiddleCenter => new(0.5f, 0.5f),
        LayoutAlignment.MiddleRight => new(1f, 0.5f),
        LayoutAlignment.LowerLeft => new(0f, 1f),
        LayoutAlignment.LowerCenter => new(0.5f, 1f),
        _ => new(1f, 1f),
    };

    /// <summary>Puts a child's upper-left corner at (x, y) below and right of the group's upper-left corner, with the given size.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        var a = new Vector2(0f, 1f);
        if (child.AnchorMin != a)
            child.AnchorMin = a;
        if (child.AnchorMax != a)
            child.AnchorMax = a;
        var size = new Vector2(width, height);
        if (child.SizeDelta != size)
            child.SizeDelta = size;
        var pos = new Vector2(x + width * child.Pivot.X, -(y + height * (1f - child.Pivot.Y)));
        if (child.AnchoredPosition != pos)
            child.AnchoredPosition = pos;
    }
}
