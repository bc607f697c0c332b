using System.Numerics;

namespace Platform.SceneGraph;

/// <summary>
/// A UI rectangle inside its parent rectangle, y up. Anchors are fractions of the parent's width and
/// height; the rectangle's corners lie at the anchors plus the offsets (canvas units). The pivot is the
/// point of the rectangle, as fractions of its size, that the anchored position places and that the
/// rectangle rotates and scales about. A rectangle without a rectangle parent (a canvas root) has no
/// anchors to follow: its size is its size delta and it sits at its local position.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private long cachedVersion = -1;
    private Rect cachedRect;
    private Vector2 cachedPivotPosition;

    internal RectTransform(GameObject gameObject)
        : base(gameObject)
    {
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>Position of the pivot relative to the point between the anchors that the pivot marks.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>The rectangle's size minus the size of the span between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            Vector2 offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Changed();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Changed();
        }
    }

    /// <summary>The rectangle in its own space: origin at the pivot, y up.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return cachedRect;
        }
    }

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    /// <summary>The pivot's position in the parent's space; for a rectangle, this is its local position.</summary>
    public override Vector3 LocalPosition
    {
        get
        {
            Refresh();
            return new Vector3(cachedPivotPosition, StoredLocalPosition.Z);
        }
        set
        {
            if (Parent is RectTransform)
            {
                Refresh();
                anchoredPosition += new Vector2(value.X, value.Y) - cachedPivotPosition;
                StoredLocalPosition = new Vector3(0, 0, value.Z);
            }
            else
            {
                StoredLocalPosition = value;
            }
            Changed();
        }
    }

    /// <summary>Stretches the rectangle over its parent: anchors (0, 0) to (1, 1), offsets zero.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Changed();
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Rect r = Rect;
        Matrix4x4 m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>Whether a world point (for a screen canvas: a screen pixel, y up) lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        Vector3 local = InverseTransformPoint(new Vector3(world, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    protected override Matrix4x4 ComputeLocalMatrix() =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    private void Set(ref Vector2 field, Vector2 value)
    {
        field = value;
        Changed();
    }

    private void Refresh()
    {
        long version = GameObject.Scene.TransformVersion;
        if (cachedVersion == version)
            return;
        if (Parent is RectTransform p)
        {
            Rect pr = p.Rect;
            Vector2 lo = pr.Min + anchorMin * pr.Size;
            Vector2 hi = pr.Min + anchorMax * pr.Size;
            Vector2 size = hi - lo + sizeDelta;
            cachedPivotPosition = lo + (hi - lo) * pivot + anchoredPosition;
            cachedRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
        else
        {
            cachedPivotPosition = new Vector2(StoredLocalPosition.X, StoredLocalPosition.Y);
            cachedRect = new Rect(-pivot.X * sizeDelta.X, -pivot.Y * sizeDelta.Y, sizeDelta.X, sizeDelta.Y);
        }
        cachedVersion = version;
    }
}
