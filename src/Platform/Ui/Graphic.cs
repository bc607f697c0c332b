using System.Numerics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// Base of everything drawn on a canvas. Its mesh is built in the canvas's rebuild pass, at most
/// once per frame, after <see cref="SetVerticesDirty"/> (a colour change, a new size, being
/// enabled): the pass calls <see cref="Rebuild"/>, which runs the mesh hook
/// <see cref="OnPopulateMesh"/> with the canvas's mesh builder. A subclass that overrides
/// <see cref="OnEnable"/> or <see cref="OnDisable"/> calls the base.
/// </summary>
public abstract class Graphic : Component, ICanvasElement
{
    private readonly List<UIVertex> meshVertices = new();
    private readonly List<int> meshIndices = new();
    private Color color = Color.white;
    private Vector2 lastSize = new(float.NaN, float.NaN);

    /// <summary>The graphic's colour, baked into its vertices.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
                return;
            color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether taps can land on this graphic (and on the button it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// A card that hides what was drawn before it in its rectangle, whatever its own opacity: while
    /// it fades, the graphics beneath it do not show through. Graphics wholly inside it are skipped.
    /// </summary>
    public bool CoversBelow { get; set; }

    /// <summary>A colour multiplied in at drawing time (buttons use it for their pressed and disabled looks).</summary>
    public Color CanvasTint { get; set; } = Color.white;

    /// <summary>The texture the mesh is drawn with (none: plain colour).</summary>
    public virtual Texture? MainTexture => null;

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    public bool IsVerticesDirty { get; protected set; }

    public bool IsMaterialDirty { get; protected set; }

    /// <summary>How many times the mesh has been built.</summary>
    public int GeometryBuildCount { get; protected set; }

    /// <summary>The last built mesh, in rectangle space.</summary>
    public IReadOnlyList<UIVertex> MeshVertices => meshVertices;

    public IReadOnlyList<int> MeshIndices => meshIndices;

    /// <summary>The rectangle's size now (zero for a graphic without a rectangle).</summary>
    protected Rect LocalRect => RectTransform?.Rect ?? default;

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetMaterialDirty();
    }

    /// <summary>Puts the graphic on the pending graphic list so its mesh is rebuilt this frame.</summary>
    public void SetVerticesDirty()
    {
        IsVerticesDirty = true;
        if (IsActiveAndEnabled)
            Scene.CanvasUpdates.RegisterForGraphicRebuild(this);
    }

    public void SetMaterialDirty()
    {
        IsMaterialDirty = true;
        if (IsActiveAndEnabled)
            Scene.CanvasUpdates.RegisterForGraphicRebuild(this);
    }

    /// <summary>The rebuild hook, called by the rebuild pass.</summary>
    public virtual void Rebuild(CanvasUpdate executing)
    {
        if (executing != CanvasUpdate.PreRender)
            return;
        if (IsVerticesDirty)
            UpdateGeometry();
        if (IsMaterialDirty)
            UpdateMaterial();
    }

    /// <summary>Builds the mesh through the mesh hook.</summary>
    protected virtual void UpdateGeometry()
    {
        UiMeshBuilder builder = Scene.CanvasUpdates.Builder;
        builder.Clear();
        OnPopulateMesh(builder);
        builder.CopyTo(meshVertices, meshIndices);
        IsVerticesDirty = false;
        GeometryBuildCount++;
    }

    protected virtual void UpdateMaterial() => IsMaterialDirty = false;

    /// <summary>The mesh hook: fills the builder. By default, the rectangle in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(UiMeshBuilder builder)
    {
        builder.Clear();
        Rect r = LocalRect;
        Color32 c = Color32.From(color);
        builder.AddQuad(
            Vertex(new Vector2(r.X, r.Y), c, new Vector2(0, 0)),
            Vertex(new Vector2(r.X, r.YMax), c, new Vector2(0, 1)),
            Vertex(new Vector2(r.XMax, r.YMax), c, new Vector2(1, 1)),
            Vertex(new Vector2(r.XMax, r.Y), c, new Vector2(1, 0)));
    }

    /// <summary>Called when the rectangle's size has changed since the last frame.</summary>
    protected virtual void OnRectTransformDimensionsChange() => SetVerticesDirty();

    protected override void OnEnable() => SetAllDirty();

    protected override void OnDisable() => Scene.CanvasUpdates.Unregister(this);

    protected override void OnDestroy() => Scene.CanvasUpdates.Unregister(this);

    /// <summary>Whether a point in canvas world space (a screen pixel, y up) lies on this graphic's rectangle.</summary>
    public virtual bool IsRaycastHit(Vector2 screenPoint) => RectTransform?.ContainsWorldPoint(screenPoint) ?? false;

    /// <summary>Draws the built mesh; labels draw their text instead.</summary>
    public virtual void Paint(IUiPainter painter)
    {
        if (meshIndices.Count > 0)
            painter.DrawTriangles(Transform.LocalToWorldMatrix, meshVertices, meshIndices, MainTexture, CanvasTint, GeometryBuildCount);
    }

    internal void CheckDimensions()
    {
        Vector2 size = LocalRect.Size;
        if (size == lastSize)
            return;
        bool first = float.IsNaN(lastSize.X);
        lastSize = size;
        if (!first)
            OnRectTransformDimensionsChange();
    }

    private static UIVertex Vertex(Vector2 p, Color32 c, Vector2 uv)
    {
        UIVertex v = UIVertex.Default;
        v.Position = new Vector3(p, 0);
        v.Color = c;
        v.Uv0 = new Vector4(uv, 0, 0);
        return v;
    }
}
