using System.Numerics;
using Platform.Input;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>The canvas work of one frame: fitting canvases to the screen, taps on controls, layout and the rebuild pass.</summary>
public static class UiSystem
{
    // Per-frame buffers; a scene runs on one thread, so each thread keeps its own.
    [ThreadStatic] private static List<Canvas>? canvasBuffer;
    [ThreadStatic] private static List<LayoutGroup>? groupBuffer;
    [ThreadStatic] private static List<Graphic>? graphicBuffer;

    /// <summary>Fits every root canvas to the current screen size.</summary>
    public static void FitCanvases(Scene scene)
    {
        if (!scene.Screen.IsDrawable)
            return;
        List<Canvas> canvases = canvasBuffer ??= new List<Canvas>();
        scene.FindAll(canvases);
        foreach (Canvas c in canvases)
        {
            if (c.IsActiveAndEnabled)
                c.ApplyScreen();
        }
    }

    /// <summary>Turns this frame's touch 0 into presses and taps on controls.</summary>
    public static void ProcessPointer(Scene scene)
    {
        UiPointer pointer = scene.UiPointer;
        if (pointer.Pressed != null && (!GameObject.IsAlive(pointer.Pressed) || !pointer.Pressed.IsActiveAndEnabled))
            pointer.Release();
        foreach (Touch t in scene.Input.Touches)
        {
            if (t.FingerId != 0)
                continue;
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    pointer.Release();
                    Selectable? s = UiRaycaster.SelectableAt(scene, t.Position);
                    if (s != null && s.Interactable)
                    {
                        pointer.Pressed = s;
                        s.IsPressed = true;
                    }
                    break;
                case TouchPhase.Ended:
                    Selectable? pressed = pointer.Pressed;
                    pointer.Release();
                    if (pressed != null && UiRaycaster.SelectableAt(scene, t.Position) == pressed)
                        pressed.Click();
                    break;
                case TouchPhase.Canceled:
                    pointer.Release();
                    break;
            }
        }
    }

    /// <summary>Layout groups (parents first), the pending layout list, size-change checks, then the pending graphics.</summary>
    public static void LayoutAndRebuild(Scene scene)
    {
        if (!scene.Screen.IsDrawable)
            return;
        FitCanvases(scene);
        List<LayoutGroup> groups = groupBuffer ??= new List<LayoutGroup>();
        scene.FindAll(groups);
        if (groups.Count > 0)
        {
            foreach (LayoutGroup g in groups.Where(g => g.IsActiveAndEnabled).OrderBy(g => Depth(g.Transform)).ToList())
                g.ApplyLayout();
        }
        List<Graphic> graphics = graphicBuffer ??= new List<Graphic>();
        scene.FindAll(graphics);
        foreach (Graphic g in graphics)
        {
            if (g.IsActiveAndEnabled)
                g.CheckDimensions();
        }
        scene.CanvasUpdates.PerformUpdate();
    }

    /// <summary>Draws every active graphic of every root canvas, lowest sort order first, each canvas in hierarchy order.</summary>
    public static void Paint(Scene scene, IUiPainter painter)
    {
        foreach (Canvas c in OrderedRootCanvases(scene))
            PaintCanvas(c, painter);
    }

    /// <summary>Paints one canvas's graphics in hierarchy order.</summary>
    public static void PaintCanvas(Canvas canvas, IUiPainter painter)
    {
        foreach (Graphic g in GraphicsToPaint(canvas))
            g.Paint(painter);
    }

    /// <summary>The canvas's graphics in draw order, less those a covering graphic drawn later hides.</summary>
    internal static List<Graphic> GraphicsToPaint(Canvas canvas)
    {
        List<Graphic> list = GraphicsInDrawOrder(canvas);
        int last = list.FindLastIndex(g => g.CoversBelow);
        if (last < 0)
            return list;
        var covers = new List<(int at, Rect area)>();
        for (int i = 0; i <= last; i++)
        {
            if (list[i].CoversBelow && list[i].RectTransform is RectTransform r)
                covers.Add((i, WorldBounds(r)));
        }
        var shown = new List<Graphic>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            Graphic g = list[i];
            bool hidden = i < last && g.RectTransform is RectTransform rect
                && covers.Exists(c => c.at > i && Contains(c.area, WorldBounds(rect)));
            if (!hidden)
                shown.Add(g);
        }
        return shown;
    }

    private static Rect WorldBounds(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    internal static List<Canvas> OrderedRootCanvases(Scene scene) =>
        scene.FindAll<Canvas>().Where(c => c.IsActiveAndEnabled && c.IsRootCanvas).OrderBy(c => c.SortOrder).ToList();

    internal static List<Graphic> GraphicsInDrawOrder(Canvas canvas)
    {
        var list = new List<Graphic>();
        Walk(canvas.Transform, list);
        return list;
    }

    private static void Walk(Transform t, List<Graphic> list)
    {
        if (!t.GameObject.ActiveInHierarchy)
            return;
        foreach (Component c in t.GameObject.Components)
        {
            if (c is Graphic g && g.IsActiveAndEnabled)
                list.Add(g);
        }
        foreach (Transform child in t.Children)
            Walk(child, list);
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (Transform? p = t.Parent; p != null; p = p.Parent)
            d++;
        return d;
    }
}
