namespace Platform.SceneGraph;

/// <summary>
/// A scene object: a name, an active flag, a transform (a <see cref="RectTransform"/> for UI objects)
/// and a list of components. Destroying is immediate and recursive; a destroyed object tests as dead
/// through <see cref="IsDestroyed"/> and <see cref="IsAlive"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>
    /// Creates an object under <paramref name="parent"/>, or as a root of <paramref name="scene"/>
    /// (default: the parent's scene, else the active scene). It gets a UI rectangle when
    /// <paramref name="ui"/> is true, or, when not given, when its parent has one.
    /// </summary>
    public GameObject(string name = "GameObject", Transform? parent = null, bool? ui = null, Scene? scene = null)
    {
        Name = name;
        Scene = scene ?? parent?.GameObject.Scene ?? Scene.Active;
        Transform = (ui ?? parent is RectTransform) ? new RectTransform(this) : new Transform(this);
        Scene.AddRoot(this);
        ActiveInHierarchy = true;
        if (parent != null)
            Transform.SetParent(parent, worldPositionStays: false);
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public Transform Transform { get; }

    /// <summary>The UI rectangle of a UI object, else null.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public GameObject? Parent => Transform.Parent?.GameObject;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>False for null and for destroyed objects and components.</summary>
    public static bool IsAlive(object? o) => o switch
    {
        null => false,
        GameObject g => !g.IsDestroyed,
        Component c => !c.IsDestroyed,
        _ => true,
    };

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component; in a loaded scene its Awake (and OnEnable) run at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        var c = new T { GameObject = this };
        components.Add(c);
        Scene.Register(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    /// <summary>The first component of a kind on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is T own)
            return own;
        foreach (Transform child in Transform.Children)
        {
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is T found)
                return found;
        }
        return null;
    }

    /// <summary>Every component of a kind on this object and its descendants, depth first; inactive objects only when asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Collect(result, includeInactive);
        return result;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (GameObject? g = this; g != null; g = g.Parent)
        {
            if (g.GetComponent<T>() is T t)
                return t;
        }
        return null;
    }

    /// <summary>
    /// Destroys this object and all its descendants now: disable and destroy hooks run, routines stop,
    /// the object leaves its parent and the scene.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        Transform? parent = Transform.Parent;
        DestroyTree();
        if (parent != null)
            parent.RemoveChildOnDestroy(Transform);
        else
            Scene.RemoveRoot(this);
        Transform.DetachForDestroy();
        Scene.BumpTransformVersion();
    }

    /// <summary>Destroys every child, so the child count is 0 at once.</summary>
    public void DestroyChildren()
    {
        while (Transform.ChildCount > 0)
            Transform.GetChild(0).GameObject.Destroy();
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    internal void RefreshActiveInHierarchy()
    {
        bool now = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
            return;
        ActiveInHierarchy = now;
        foreach (Component c in components.ToArray())
            Scene.RefreshEnabledState(c);
        foreach (Transform child in Transform.Children.ToArray())
            child.GameObject.RefreshActiveInHierarchy();
    }

    private void Collect<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
                result.Add(t);
        }
        foreach (Transform child in Transform.Children)
            child.GameObject.Collect(result, includeInactive);
    }

    private void DestroyTree()
    {
        foreach (Transform child in Transform.Children.ToArray())
            child.GameObject.DestroyTree();
        foreach (Component c in components.ToArray())
            Scene.DestroyComponent(c);
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }
}
