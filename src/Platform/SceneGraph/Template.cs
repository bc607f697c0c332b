namespace Platform.SceneGraph;

/// <summary>
/// An object template: a named recipe that builds one object (its components, their fields and its
/// children) each time it is instantiated. This stands in for a prefab: the scene code writes the
/// recipe once, and <see cref="Scene.Instantiate"/> runs it. Awake hooks of the new objects run only
/// after the recipe has finished, so they see every field the recipe set.
/// </summary>
public sealed class Template(string name, Action<GameObject> build, bool ui = false)
{
    public string Name { get; } = name;

    /// <summary>Whether the root object is a UI object (gets a rectangle).</summary>
    public bool IsUi { get; } = ui;

    internal Action<GameObject> Build { get; } = build;
}
