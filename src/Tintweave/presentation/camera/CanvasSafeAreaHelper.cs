/*
 * Converts the safe area from pixels to vertical anchor fractions in Start, while Update switches
 * the background container on or off to follow a flag.
 */
using System.Numerics;
using Platform.SceneGraph;
using Platform.Ui;

namespace tintweave.presentation.camera;

/// <summary>Turns the device's safe area into the anchors of a full-width UI rectangle that the framing reads.</summary>
public class CanvasSafeAreaHelper : Component
{
    public GameObject? backgroundContainer;
    public RectTransform? safeAreaTransform;
    public Canvas? mainCanvas;
    public bool shouldBackgroundContainerBeVisible;

    protected override void Start() => applySafeArea();

    protected override void Update()
    {
        if (backgroundContainer != null && backgroundContainer.ActiveSelf != shouldBackgroundContainerBeVisible)
            backgroundContainer.SetActive(shouldBackgroundContainerBeVisible);
    }

    public void applySafeArea()
    {
        if (safeAreaTransform == null)
            return;
        var safe = Screen.SafeArea;
        // Canvas height in pixels. With 2000 pixels, a safe area starting at 100 and 1800 high
        // gives anchors 0.05 and 0.95.
        float canvasHeight = mainCanvas != null ? mainCanvas.Size.Y * mainCanvas.ScaleFactor : Screen.Height;
        if (canvasHeight <= 0f)
            return;
        safeAreaTransform.AnchorMin = new Vector2(0f, safe.Y / canvasHeight);
        safeAreaTransform.AnchorMax = new Vector2(1f, (safe.Y + safe.Height) / canvasHeight);
        // An inset at either end asks for the container; Update does the switching.
        if (safeAreaTransform.AnchorMin.Y > 0f || safeAreaTransform.AnchorMax.Y < 1f)
            shouldBackgroundContainerBeVisible = true;
    }
}
