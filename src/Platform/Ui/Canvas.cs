using System.Numerics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Platform.Ui;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in front of its camera at the plane distance: 3D objects nearer the camera than the plane cover it. Without a camera, an overlay.</summary>
    ScreenSpaceCamera,
}

[Flags]
public enum CanvasShaderChannels
{
    None = 0,
    TexCoord1 = 1,
    TexCoord2 = 2,
    TexCoord3 = 4,
    Normal = 8,
    Tangent = 16,
}

/// <summary>
/// The root of a UI tree, on an object with a rectangle and no rectangle parent. Canvas units are
/// those of a 1080 × 1920 reference screen: the scale factor is the smaller of screen width / 1080
/// and screen height / 1920, so the whole reference layout always fits, and the canvas is the
/// screen size divided by that factor (1080 wide on a portrait screen of the reference shape, wider
/// on a wider one). Canvas world space is screen pixels with the origin at the lower-left corner.
/// Canvases draw in ascending <see cref="SortOrder"/>; within one, in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public int SortOrder { get; set; }

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public float PlaneDistance { get; set; } = 100f;

    public Camera? WorldCamera { get; set; }

    /// <summary>Extra vertex channels the canvas passes on (texture channel 1 and so on); stored, every channel is always kept.</summary>
    public CanvasShaderChannels AdditionalShaderChannels { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 Size => RectTransform?.Rect.Size ?? Vector2.Zero;

    /// <summary>A root canvas scales and places itself on the screen; a nested one only groups.</summary>
    public bool IsRootCanvas => RectTransform != null && Transform.Parent is not SceneGraph.RectTransform;

    public static float ScaleFor(int screenWidth, int screenHeight) =>
        Math.Min(screenWidth / ReferenceResolution.X, screenHeight / ReferenceResolution.Y);

    protected override void Awake() => ApplyScreen();

    /// <summary>Fits the canvas to the current screen (the host calls this every frame; no change, no work).</summary>
    internal void ApplyScreen()
    {
        if (!IsRootCanvas)
        {
            ScaleFactor = GetComponentInParentCanvas()?.ScaleFactor ?? 1f;
            return;
        }
        int w = Screen.Width, h = Screen.Height;
        if (w <= 0 || h <= 0)
            return;
        float s = ScaleFor(w, h);
        RectTransform rt = RectTransform!;
        var size = new Vector2(w / s, h / s);
        var pos = new Vector3(w * 0.5f, h * 0.5f, 0f);
        var scale = new Vector3(s, s, 1f);
        ScaleFactor = s;
        if (rt.SizeDelta == size && rt.LocalPosition == pos && rt.LocalScale == scale && rt.Pivot == new Vector2(0.5f, 0.5f))
            return;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.LocalPosition = pos;
        rt.LocalScale = scale;
        rt.LocalRotation = Quaternion.Identity;
    }

    private Canvas? GetComponentInParentCanvas() => GameObject.Parent?.GetComponentInParent<Canvas>();
}
