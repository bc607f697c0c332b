using System.Numerics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>Finds what lies under a screen point: the topmost active graphic that takes taps, and the control it belongs to.</summary>
public static class UiRaycaster
{
    /// <summary>The graphic drawn last (highest canvas, then latest in hierarchy order) under the point, or null.</summary>
    public static Graphic? Raycast(Scene scene, Vector2 screenPoint)
    {
        List<Canvas> canvases = UiSystem.OrderedRootCanvases(scene);
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            List<Graphic> graphics = UiSystem.GraphicsInDrawOrder(canvases[c]);
            for (int i = graphics.Count - 1; i >= 0; i--)
            {
                Graphic g = graphics[i];
                if (g.RaycastTarget && g.IsRaycastHit(screenPoint))
                    return g;
            }
        }
        return null;
    }

    /// <summary>The control that a tap at the point goes to: the first one at or above the topmost graphic, or null.</summary>
    public static Selectable? SelectableAt(Scene scene, Vector2 screenPoint) =>
        Raycast(scene, screenPoint)?.GameObject.GetComponentInParent<Selectable>();
}
