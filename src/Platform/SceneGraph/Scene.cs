using System.Collections.Concurrent;
using Platform.Input;
using Platform.Rendering;
using Platform.Tweening;
using Platform.Ui;

namespace Platform.SceneGraph;

/// <summary>
/// One scene: its root objects and components, and the services its components use (clock, random
/// source, input, screen, tweens, UI rebuild lists). A host runs it frame by frame (see
/// <see cref="Hosting.HostBase"/>). The scene most recently created or run in a flow of control is
/// <see cref="Active"/>; new root objects and new tweens go there unless told otherwise. The scene
/// also holds what the game keeps in class-level fields (see <see cref="SceneLocal"/>), so two
/// scenes side by side (tests in parallel) share none of it.
/// </summary>
public sealed class Scene
{
    // Per async flow rather than per thread: an awaiting test resumes on another thread, and a
    // background job started from the scene's flow still sees the scene it was started from.
    private static readonly AsyncLocal<Scene?> active = new();

    private readonly List<GameObject> roots = new();
    private List<Component> components = new();
    private readonly List<Component> startQueue = new();
    private long nextSequence;
    private int buildDepth;
    private List<Component>? builtComponents;
    private bool hasDestroyed;

    public Scene(int? randomSeed = null)
    {
        Random = new GameRandom(randomSeed);
        Tweens = new TweenRunner();
        active.Value = this;
    }

    /// <summary>The scene most recently created or run in this flow.</summary>
    public static Scene Active => active.Value ?? throw new InvalidOperationException("No scene has been created in this flow.");

    public static Scene? ActiveOrNull => active.Value;

    /// <summary>The active scene, or a new one when this flow has none yet (tools that run without a host).</summary>
    public static Scene Current => active.Value ?? new Scene();

    /// <summary>The values of the class-level fields declared through <see cref="SceneLocal"/>.</summary>
    internal ConcurrentDictionary<SceneLocal.Key, object?> Locals { get; } = new();

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public InputState Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public EngineSettings Settings { get; } = new();

    public TweenRunner Tweens { get; }

    public CanvasUpdateRegistry CanvasUpdates { get; } = new();

    /// <summary>True once every object of the scene has had its Awake (see <see cref="Awaken"/>).</summary>
    public bool IsAwake { get; private set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Rises on every change of any transform; caches of world values compare against it.</summary>
    public long TransformVersion { get; private set; }

    /// <summary>The first active and enabled camera, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Component c in components)
            {
                if (c is Camera cam && cam.IsActiveAndEnabled)
                    return cam;
            }
            return null;
        }
    }

    internal RoutineScheduler Routines { get; } = new();

    internal UiPointer UiPointer { get; } = new();

    internal bool InEndOfFrame { get; private set; }

    /// <summary>Makes this the scene that new objects and tweens go to in this async flow.</summary>
    public void MakeActive()
    {
        if (active.Value != this)
            active.Value = this;
    }

    public GameObject CreateObject(string name, Transform? parent = null, bool? ui = null) => new(name, parent, ui, this);

    /// <summary>
    /// Builds a new object from <paramref name="template"/> under <paramref name="parent"/> (null: a
    /// root). Awake and OnEnable of its components run after the template's recipe has finished.
    /// </summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        var previous = builtComponents;
        builtComponents = new List<Component>();
        buildDepth++;
        GameObject go;
        try
        {
            go = new GameObject(template.Name, parent, template.IsUi ? true : null, this);
            template.Build(go);
        }
        finally
        {
            buildDepth--;
        }
        List<Component> built = builtComponents;
        builtComponents = previous;
        if (buildDepth > 0)
            builtComponents?.AddRange(built);
        else
        {
            foreach (Component c in built)
                c.PendingBuild = false;
            if (IsAwake)
            {
                foreach (Component c in built)
                    RefreshEnabledState(c);
            }
        }
        return go;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the live components of a kind: the
    /// form for per-frame passes, which keep one buffer instead of a new list every frame.
    /// </summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
        }
    }

    /// <summary>The first live component of a kind that <paramref name="match"/> accepts, or null; lists nothing.</summary>
    public T? FindFirst<T>(Func<T, bool> match) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed && match(t))
                return t;
        }
        return null;
    }

    /// <summary>All live components of a kind, in the order they were added.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var result = new List<T>();
        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
                result.Add(t);
        }
        return result;
    }

    /// <summary>
    /// Runs Awake (and OnEnable) of every component of active objects, in the order they were
    /// added; from then on components added later wake at once. The host calls this before the
    /// first frame; calling it again does nothing.
    /// </summary>
    public void Awaken()
    {
        if (IsAwake)
            return;
        IsAwake = true;
        MakeActive();
        foreach (Component c in components.ToArray())
            RefreshEnabledState(c);
    }

    /// <summary>Runs the start hooks that are due (ordered by StartOrder, then by when added), then every Update.</summary>
    public void RunUpdates()
    {
        Awaken();
        RunStarts();
        List<Component> snapshot = components;
        int count = snapshot.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = snapshot[i];
            if (c.Started && c.IsActiveAndEnabled)
                c.InvokeUpdate();
        }
        if (hasDestroyed)
        {
            components = components.Where(c => !c.IsDestroyed).ToList();
            hasDestroyed = false;
        }
    }

    /// <summary>Resumes the routines due this frame (after next-frame and time waits).</summary>
    public void RunRoutines() => Routines.Tick(Time);

    /// <summary>Resumes routines waiting for the end of the frame (screen capture).</summary>
    public void RunEndOfFrame()
    {
        InEndOfFrame = true;
        try
        {
            Routines.EndOfFrame(Time);
        }
        finally
        {
            InEndOfFrame = false;
        }
    }

    internal void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            var due = startQueue.OrderBy(c => c.StartOrder).ThenBy(c => c.Sequence).ToList();
            startQueue.Clear();
            foreach (Component c in due)
            {
                c.StartQueued = false;
                if (c.Started || c.IsDestroyed)
                    continue;
                if (!c.IsActiveAndEnabled)
                    continue; // queued again when it becomes active and enabled
                c.Started = true;
                c.InvokeStart();
            }
        }
    }

    internal void Register(Component c)
    {
        c.Sequence = nextSequence++;
        // Update passes walk by index up to the count they began with, so appending here is safe.
        components.Add(c);
        if (buildDepth > 0 && builtComponents != null)
        {
            c.PendingBuild = true;
            builtComponents.Add(c);
        }
        else if (IsAwake)
            RefreshEnabledState(c);
    }

    /// <summary>Brings one component's hooks in line with its enabled flag and its object's activity.</summary>
    internal void RefreshEnabledState(Component c)
    {
        if (!IsAwake || c.IsDestroyed)
            return;
        if (c.PendingBuild)
            return;
        bool activeObject = c.GameObject.ActiveInHierarchy;
        if (activeObject && !c.Awoken)
        {
            c.Awoken = true;
            c.InvokeAwake();
            if (c.IsDestroyed)
                return;
        }
        bool shouldBeEnabled = c.IsActiveAndEnabled && c.Awoken;
        if (shouldBeEnabled && !c.EnabledNotified)
        {
            c.EnabledNotified = true;
            c.InvokeOnEnable();
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                startQueue.Add(c);
            }
        }
        else if (!shouldBeEnabled && c.EnabledNotified)
        {
            c.EnabledNotified = false;
            c.InvokeOnDisable();
        }
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.EnabledNotified)
        {
            c.EnabledNotified = false;
            c.InvokeOnDisable();
        }
        c.StopAllRoutines();
        if (c.Awoken)
            c.InvokeOnDestroy();
        c.IsDestroyed = true;
        hasDestroyed = true;
        ForgetLocalsOf(c);
    }

    /// <summary>A destroyed component is no longer any class-level "current" value of its scene.</summary>
    private void ForgetLocalsOf(Component c)
    {
        if (Locals.IsEmpty)
            return;
        foreach (KeyValuePair<SceneLocal.Key, object?> entry in Locals)
        {
            if (ReferenceEquals(entry.Value, c))
                Locals.TryRemove(entry);
        }
    }

    internal void AddRoot(GameObject g) => roots.Add(g);

    internal void RemoveRoot(GameObject g) => roots.Remove(g);

    internal void BumpTransformVersion() => TransformVersion++;
}
