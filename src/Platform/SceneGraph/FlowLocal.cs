using System.Collections.Immutable;
using System.Runtime.CompilerServices;

namespace Platform.SceneGraph;

/// <summary>
/// Class-level values that belong to a flow of control rather than to one scene: what a test pins
/// about the machine the game runs on (its data and resource folders, its locale) and where the
/// logs of its flow go, kept across the new scenes of a relaunch. A value set in a flow is seen by that flow and by the jobs it starts from
/// then on, never by other flows (tests side by side). Declared as <see cref="SceneLocal"/> is:
/// <code>
/// public static string root { get => FlowLocal.Get(defaultRoot); set => FlowLocal.Set(value); }
/// </code>
/// </summary>
public static class FlowLocal
{
    private static readonly AsyncLocal<ImmutableDictionary<SceneLocal.Key, object?>?> values = new();

    public static T Get<T>(T fallback, [CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        values.Value != null && values.Value.TryGetValue(new SceneLocal.Key(file, member), out object? value) ? (T)value! : fallback;

    public static T? Get<T>([CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        Get<T?>(default, file, member);

    public static void Set<T>(T value, [CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        values.Value = (values.Value ?? ImmutableDictionary<SceneLocal.Key, object?>.Empty).SetItem(new SceneLocal.Key(file, member), value);
}
