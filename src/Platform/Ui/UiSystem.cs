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
        List<Canvas> canvases = paintCanvasBuffer ??= new List<Canvas>();
        List<Graphic> graphics = paintGraphicBuffer ??= new List<Graphic>();
        scene.FindAll(canvases);
        // Root canvases only, by sort order; equal orders keep their scene order (a stable insertion sort, no allocation).
        int roots = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas)
                continue;
            int at = roots++;
            while (at > 0 && canvases[at - 1].SortOrder > c.SortOrder)
            {
                canvases[at] = canvases[at - 1];
                at--;
            }
            canvases[at] = c;
        }
        for (int i = 0; i < roots; i++)
        {
            graphics.Clear();
            Walk(canvases[i].Transform, graphics);
            for (int g = 0; g < graphics.Count; g++)
                graphics[g].Paint(painter);
        }
        canvases.Clear();
        graphics.Clear();
    }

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
