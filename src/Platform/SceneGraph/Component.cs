using System.Collections;
using Platform.Input;
using Platform.Tweening;

namespace Platform.SceneGraph;

/// <summary>
/// Base of every behaviour attached to a scene object. The scene calls the hooks in this order:
/// <see cref="Awake"/> once (for the objects of a loaded scene: all of them before any start hook;
/// later: when the component is added, or when its object first becomes active), <see cref="OnEnable"/>
/// whenever it becomes active and enabled, <see cref="Start"/> once before its first
/// <see cref="Update"/>, <see cref="Update"/> every frame while active and enabled,
/// <see cref="OnDisable"/> when it stops being so, and <see cref="OnDestroy"/> when its object is destroyed.
/// A hook that throws is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private List<Routine>? routines;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>The object's UI rectangle, or null for a plain 3D object.</summary>
    public RectTransform? RectTransform => GameObject.Transform as RectTransform;

    public Scene Scene => GameObject.Scene;

    /// <summary>Whether the component takes part in the frame. A disabled component still gets Awake.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (!IsDestroyed)
                Scene.RefreshEnabledState(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Start hooks run in ascending order of this value, then in the order the components were added.
    /// The scene builder sets it where one component's start must precede another's.
    /// </summary>
    public int StartOrder { get; set; }

    internal long Sequence { get; set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledNotified { get; set; }
    internal bool StartQueued { get; set; }
    internal bool PendingBuild { get; set; }

    public GameTime Time => Scene.Time;

    public GameRandom Random => Scene.Random;

    public InputState Input => Scene.Input;

    public ScreenInfo Screen => Scene.Screen;

    public TweenRunner Tweens => Scene.Tweens;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Runs <paramref name="routine"/> at once up to its first yield, then resumes it on later frames:
    /// <c>yield return null</c> waits one frame, <see cref="WaitSeconds"/> waits game time,
    /// <see cref="WaitForEndOfFrame"/> waits until the frame has been drawn, and a nested
    /// <see cref="IEnumerator"/> runs to its end first. The routine stops when this component is
    /// disabled, its object deactivated or destroyed, or on <see cref="StopRoutine"/>.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var r = new Routine(this, routine);
        if (!IsActiveAndEnabled)
        {
            Diagnostics.Log.warning($"Routine not started: '{GameObject.Name}' is inactive or disabled.");
            r.Stop();
            return r;
        }
        (routines ??= new()).Add(r);
        Scene.Routines.Add(r);
        r.Step();
        return r;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (routines == null)
            return;
        foreach (Routine r in routines.ToArray())
            r.Stop();
        routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => routines?.Remove(r);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void InvokeAwake() => Guard(Awake, nameof(Awake));

    internal void InvokeOnEnable() => Guard(OnEnable, nameof(OnEnable));

    internal void InvokeStart() => Guard(Start, nameof(Start));

    // Runs every frame for every component: called directly rather than through a hook delegate,
    // which would be allocated anew each time.
    internal void InvokeUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception e)
        {
            Diagnostics.Log.error($"{GetType().Name}.{nameof(Update)} on '{GameObject.Name}' failed: {e}");
        }
    }

    internal void InvokeOnDisable()
    {
        StopAllRoutines();
        Guard(OnDisable, nameof(OnDisable));
    }

    internal void InvokeOnDestroy() => Guard(OnDestroy, nameof(OnDestroy));

    private void Guard(Action hook, string name)
    {
        try
        {
            hook();
        }
        catch (Exception e)
        {
            Diagnostics.Log.error($"{GetType().Name}.{name} on '{GameObject.Name}' failed: {e}");
        }
    }
}
