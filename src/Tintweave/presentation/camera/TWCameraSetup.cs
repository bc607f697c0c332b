using tintweave.shell.config;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Tweening;
using Platform.Ui;

namespace tintweave.presentation.camera;

/// <summary>
/// Frames the board: places the pitched orthographic camera and sets its size so that the board
/// plus a padding fills the screen area left free by the safe area, a banner and the HUD's top
/// and bottom containers, never blowing a small board up past a minimum reference size.
/// </summary>
public class TWCameraSetup : Component
{
    public static TWCameraSetup? currentSetupSingleton { get => SceneLocal.Get<TWCameraSetup>(); set => SceneLocal.Set(value); }

    private const float DEG_TO_RAD = 0.017453292f;

    public float CAMERA_ROTATION_XAXIS_ANGLE_IN_DEGREES = 80f;
    public Camera? mainCamera;
    public RectTransform? canvasSafeAreaHelper;
    public RectTransform? bannerAreaSafeHelper;
    public RectTransform? topAreaRect;
    public RectTransform? bottomAreaRect;
    public Canvas? mainCanvas;

    // A desktop window can be resized: the last board framed is framed again for the new size.
    private (Rect grid, Vector2 minimum, Vector2 padding)? lastRequest;
    private int framedWidth = -1;
    private int framedHeight = -1;

    protected override void Awake() => currentSetupSingleton = this;

    protected override void Update()
    {
        if (lastRequest == null || !Screen.IsDrawable)
            return;
        if (Screen.Width != framedWidth || Screen.Height != framedHeight)
            frameLastRequest();
    }

    /// <summary>
    /// Frames a board of the given block counts (ring of walls included): its playable cells, or the
    /// whole array with <paramref name="countBoundaryWalls"/>. Cell (row, column) stands at x = column,
    /// z = row, one unit a cell. Both board renderers frame through here.
    /// </summary>
    public static void frameBoard(int rowCount, int columnCount, bool countBoundaryWalls,
        Vector2 minimumReferenceColumnRowCount, Vector2 horVerPadding)
    {
        Rect grid = countBoundaryWalls
            ? new Rect(-0.5f, -0.5f, columnCount, rowCount)
            : new Rect(0.5f, 0.5f, columnCount - 2, rowCount - 2);
        currentSetupSingleton?.setupCameraAngleAndBackground(grid, minimumReferenceColumnRowCount, horVerPadding);
    }

    public void setupCameraAngleAndBackground(Rect gridDimensionsInUnits, Vector2 minimumReferenceColumnRowCount, Vector2 horVerPadding)
    {
        lastRequest = (gridDimensionsInUnits, minimumReferenceColumnRowCount, horVerPadding);
        frameLastRequest();
    }

    public void setupCameraAngleAndBackground(Rect gridAllowedArea, Rect gridDimensionsInUnits, float tiltAngleInDegrees,
        Vector2 minimumReferenceColumnRowCount, Vector2 horVerPadding) =>
        tryFit(gridAllowedArea, gridDimensionsInUnits, tiltAngleInDegrees, minimumReferenceColumnRowCount, horVerPadding);

    private void frameLastRequest()
    {
        var (grid, minimum, padding) = lastRequest!.Value;
        bool framed = tryFit(getGridAllowedArea(), grid, 0f, minimum, padding);
        // An empty free area (a minimised or collapsed window) is tried again on the next frame.
        framedWidth = framed ? Screen.Width : -1;
        framedHeight = framed ? Screen.Height : -1;
    }

    /// <summary>The fit; false, with the camera left as it was, when there is no area to fit into.</summary>
    private bool tryFit(Rect area, Rect grid, float tilt, Vector2 minimum, Vector2 padding)
    {
        float screenWidth = getScreenWidth(), screenHeight = getScreenHeight();
        float ax = area.X, ay = area.Y, aw = area.Width, ah = area.Height;
        float gx = grid.X, gy = grid.Y, width = grid.Width, height = grid.Height;
        float minC = minimum.X, minR = minimum.Y;
        float padH = padding.X, padV = padding.Y;
        if (aw <= 0f || ah <= 0f || screenWidth <= 0f || screenHeight <= 0f || padH + Math.Max(width, minC) <= 0f
            || padV + Math.Max(height, minR) <= 0f)
            return false;

        // Minimum reference: the smallest board the framing allows, stretched to the area's shape.
        float a = Math.Max(width, minC), d = Math.Max(height, minR);
        float kW = aw / (padH + a), kH = ah / (padV + d);
        float effC = minC, effR = minR;
        bool widthLimits = (minC + padH) * kH > aw, heightLimits = (minR + padV) * kW > ah;
        if (widthLimits)
            effR = ah / kW - padV;
        if (heightLimits)
            effC = aw / kH - padH;

        // Boards smaller than the reference get the difference as extra padding.
        if (!ApplicationConstants.isApplicationLandscape())
        {
            if (width < effC)
                padH += effC - width;
            if (height < effR)
                padV += effR - height;
        }
        else if (height < effC)
        {
            padV += effC - height;
        }
        else if (width < effR)
        {
            padH += effR - width;
        }

        float t = tilt * DEG_TO_RAD;
        float w = width * MathF.Cos(t) + height * MathF.Cos((90f - tilt) * DEG_TO_RAD);
        float o = width * MathF.Sin(t) + height * MathF.Sin((90f - tilt) * DEG_TO_RAD);
        float zBase = gy - (o - height) / 2f;

        float rot = CAMERA_ROTATION_XAXIS_ANGLE_IN_DEGREES;
        float c = MathF.Cos((90f - rot) * DEG_TO_RAD);
        float groundDepth = screenHeight / c;
        float u1 = groundDepth * (ay / screenHeight);
        float u2 = groundDepth * (ah / screenHeight);
        float ppu = Math.Min(aw / (padH + w), u2 / (padV + o));
        if (!(ppu > 0f) || float.IsInfinity(ppu))
            return false;
        float size = screenHeight / 2f / ppu;

        float x = screenWidth / (2f * ppu) + gx - (w - width) / 2f - (aw / ppu - w) / 2f - ax / ppu;
        float halfDepth = getActualVisibleScreenSizeDueToCameraRotInUnits(size, rot) / 2f;
        float y = MathF.Tan(rot * DEG_TO_RAD) * MathF.Abs(halfDepth + 2f);
        float z = zBase - (u2 / ppu - o) / 2f - u1 / ppu - 2f;

        if (mainCamera != null)
        {
            mainCamera.Transform.Position = new Vector3(x, y, z);
            mainCamera.Transform.EulerAngles = new Vector3(rot, 0f, 0f);
        }
        setOrthographicSizeOnCurrentCamera(size);
        return true;
    }

    /// <summary>The free screen area in pixels, origin at the lower-left corner.</summary>
    public Rect getGridAllowedArea()
    {
        float k = mainCanvas?.ScaleFactor ?? 1f;
        float screenWidth = getScreenWidth(), screenHeight = getScreenHeight();
        var safe = canvasSafeAreaHelper;
        var parent = safe?.Parent as RectTransform;
        float hs = parent != null ? k * parent.Rect.Height : screenHeight;
        float ws = parent != null ? k * parent.Rect.Width : screenWidth;
        Vector2 anchorMin = safe?.AnchorMin ?? Vector2.Zero, anchorMax = safe?.AnchorMax ?? Vector2.One;

        float top = hs * (1f - anchorMax.Y) + k * MathF.Abs(bannerAreaSafeHelper?.OffsetMax.Y ?? 0f);
        if (topAreaRect != null)
            top += k * parentHeight(topAreaRect) * (1f - topAreaRect.AnchorMin.Y);
        float bottom = hs * anchorMin.Y + k * MathF.Abs(bannerAreaSafeHelper?.OffsetMin.Y ?? 0f);
        if (bottomAreaRect != null)
            bottom += k * parentHeight(bottomAreaRect) * bottomAreaRect.AnchorMax.Y;
        float left = ws * anchorMin.X;
        float right = ws * (1f - anchorMax.X);
        return new Rect(left, bottom, screenWidth - left - right, screenHeight - bottom - top);
    }

    private static float parentHeight(RectTransform rect) => (rect.Parent as RectTransform)?.Rect.Height ?? 0f;

    /// <summary>The depth of ground the pitched camera sees.</summary>
    public float getActualVisibleScreenSizeDueToCameraRotInUnits(float orthographicSize, float cameraRotX) =>
        orthographicSize / MathF.Cos((90f - cameraRotX) * DEG_TO_RAD) * 2f;

    public void setOrthographicSizeOnCurrentCamera(float orthographicSize)
    {
        if (mainCamera != null)
            mainCamera.OrthographicSize = orthographicSize;
    }

    public Sequence zoomInOutAnimation(float orthographicSize, float duration)
    {
        var sequence = Tweens.Sequence();
        if (mainCamera != null)
            sequence.Append(mainCamera.TweenOrthographicSize(orthographicSize, duration).SetEase(Ease.Linear));
        return sequence;
    }

    public float getScreenWidth() => Screen.Width;

    public float getScreenHeight() => Screen.Height;
}
