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
    [ThreadStatic] private static List<Canvas>? paintCanvasBuffer;
    [ThreadStatic] private static List<Graphic>? paintGraphicBuffer;
    [ThreadStatic] private static List<(int at, Rect area)>? coverBuffer;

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
        // Active groups, parents before their children: a stable insertion sort by depth, in place.
        int active = 0;
        for (int i = 0; i < groups.Count; i++)
        {
            LayoutGroup g = groups[i];
            if (!g.IsActiveAndEnabled)
                continue;
            int depth = Depth(g.Transform);
            int at = active++;
            while (at > 0 && Depth(groups[at - 1].Transform) > depth)
            {
                groups[at] = groups[at - 1];
                at--;
            }
            groups[at] = g;
        }
        for (int i = 0; i < active; i++)
            groups[i].ApplyLayout();
        groups.Clear();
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
        List<Canvas> canvases = OrderedRootCanvases(scene, paintCanvasBuffer ??= new List<Canvas>());
        for (int i = 0; i < canvases.Count; i++)
            PaintCanvas(canvases[i], painter);
        canvases.Clear();
    }

    /// <summary>Paints one canvas's graphics in hierarchy order, less those a covering graphic drawn later hides.</summary>
    public static void PaintCanvas(Canvas canvas, IUiPainter painter)
    {
        List<Graphic> graphics = paintGraphicBuffer ??= new List<Graphic>();
        graphics.Clear();
        Walk(canvas.Transform, graphics);
        HideCovered(graphics);
        for (int g = 0; g < graphics.Count; g++)
            graphics[g].Paint(painter);
        graphics.Clear();
    }

    /// <summary>The canvas's graphics in draw order, less those a covering graphic drawn later hides.</summary>
    internal static List<Graphic> GraphicsToPaint(Canvas canvas)
    {
        List<Graphic> list = GraphicsInDrawOrder(canvas);
        HideCovered(list);
        return list;
    }

    /// <summary>Drops, in place, the graphics that lie wholly inside a covering graphic drawn after them.</summary>
    private static void HideCovered(List<Graphic> list)
    {
        int last = list.FindLastIndex(static g => g.CoversBelow);
        if (last < 0)
            return;
        List<(int at, Rect area)> covers = coverBuffer ??= new List<(int at, Rect area)>();
        covers.Clear();
        for (int i = 0; i <= last; i++)
        {
            if (list[i].CoversBelow && list[i].RectTransform is RectTransform r)
                covers.Add((i, WorldBounds(r)));
        }
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            Graphic g = list[i];
            if (i < last && g.RectTransform is RectTransform rect && IsCovered(covers, i, WorldBounds(rect)))
                continue;
            list[kept++] = g;
        }
        list.RemoveRange(kept, list.Count - kept);
        covers.Clear();
    }

    private static bool IsCovered(List<(int at, Rect area)> covers, int index, Rect bounds)
    {
        foreach (var (at, area) in covers)
        {
            if (at > index && Contains(area, bounds))
                return true;
        }
        return false;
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

    internal static List<Canvas> OrderedRootCanvases(Scene scene) => OrderedRootCanvases(scene, new List<Canvas>());

    /// <summary>
    /// The active root canvases into <paramref name="into"/>, by sort order; equal orders keep their
    /// scene order (a stable insertion sort, no allocation).
    /// </summary>
    internal static List<Canvas> OrderedRootCanvases(Scene scene, List<Canvas> into)
    {
        scene.FindAll(into);
        int roots = 0;
        for (int i = 0; i < into.Count; i++)
        {
            Canvas c = into[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas)
                continue;
            int at = roots++;
            while (at > 0 && into[at - 1].SortOrder > c.SortOrder)
            {
                into[at] = into[at - 1];
                at--;
            }
            into[at] = c;
        }
        into.RemoveRange(roots, into.Count - roots);
        return into;
    }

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
        IReadOnlyList<Component> components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsActiveAndEnabled)
                list.Add(g);
        }
        IReadOnlyList<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i], list);
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (Transform? p = t.Parent; p != null; p = p.Parent)
            d++;
        return d;
    }
}
