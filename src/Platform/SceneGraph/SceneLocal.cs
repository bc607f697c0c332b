using System.Runtime.CompilerServices;

namespace Platform.SceneGraph;

/// <summary>
/// Class-level values kept on the active scene instead of in a static field, so each scene (each
/// launch of the game, each test) has its own. Declare one as a static property whose accessors
/// call this class; the property's file and name are the key:
/// <code>
/// public static TWGameManager? currentGameManager { get => SceneLocal.Get&lt;TWGameManager&gt;(); set => SceneLocal.Set(value); }
/// private static bool _allowSoundEffects { get => SceneLocal.Get(true); set => SceneLocal.Set(value); }
/// public static List&lt;Language&gt; supportedLanguages { get => SceneLocal.GetOrCreate(() => new List&lt;Language&gt;()); set => SceneLocal.Set(value); }
/// </code>
/// A read without an active scene gives the default and creates no scene; a write of anything but
/// null makes one (<see cref="Scene.Current"/>) if the flow has none yet. Reads and
/// writes are safe from any thread and ordered as volatile ones; a job started from the scene's flow
/// sees the same scene.
/// </summary>
public static class SceneLocal
{
    internal readonly record struct Key(string file, string member)
    {
        // Hashes the short member name only: the file path tells apart the rare equal names, and
        // hashing it on every read would cost more than the lookup itself.
        public override int GetHashCode() => member.GetHashCode() ^ file.Length;
    }

    /// <summary>The value on the active scene, or <paramref name="fallback"/> when none was set.</summary>
    public static T Get<T>(T fallback, [CallerFilePath] string file = "", [CallerMemberName] string member = "")
    {
        Scene? scene = Scene.ActiveOrNull;
        if (scene != null && scene.Locals.TryGetValue(new Key(file, member), out object? value))
            return (T)value!;
        return fallback;
    }

    /// <summary>The value on the active scene, or the default when none was set.</summary>
    public static T? Get<T>([CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        Get<T?>(default, file, member);

    /// <summary>The value on the active scene; made by <paramref name="create"/> and kept on first read (a read allocates nothing).</summary>
    public static T GetOrCreate<T>(Func<T> create, [CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        (T)Scene.Current.Locals.GetOrAdd(new Key(file, member), static (_, make) => make(), create)!;

    public static void Set<T>(T value, [CallerFilePath] string file = "", [CallerMemberName] string member = "")
    {
        Scene? scene = Scene.ActiveOrNull;
        if (scene == null)
        {
            // Clearing a value no scene holds changes nothing; anything else needs a scene.
            if (value is null)
                return;
            scene = Scene.Current;
        }
        scene.Locals[new Key(file, member)] = value;
    }
}
