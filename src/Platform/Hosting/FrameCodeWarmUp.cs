using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Hosting;

/// <summary>
/// Compiles the engine's frame code (drawing, UI, text, scene updates, tweens) and the game's code
/// on spare threads while the window opens and the scene is built, so neither the build nor the
/// first frame stops to compile it.
/// Code that is compiled ahead of time (a ReadyToRun publish) is passed over at no cost.
/// </summary>
internal static class FrameCodeWarmUp
{
    private static readonly string[] namespaces =
        ["Platform.Rendering", "Platform.Ui", "Platform.Text", "Platform.SceneGraph", "Platform.Tweening", "Platform.Input", "Platform.Maths"];

    private static int started;

    /// <summary>
    /// Starts once per process, unless the launch replays a <see cref="LaunchProfile"/>: that compiles
    /// what the launch needs in the order it needs it, and these threads would only crowd it.
    /// The threads run below normal priority and give up quietly on anything they cannot compile.
    /// <paramref name="gameCode"/> (read on the threads) is compiled as well: its components on a thread
    /// of their own, as their Start and Update run in the first frame, the rest on another.
    /// </summary>
    public static void Start(IEnumerable<Type>? gameCode = null)
    {
        if (LaunchProfile.Replaying || Interlocked.Exchange(ref started, 1) != 0)
            return;
        startThread(() => compile(typesOf(typeof(FrameCodeWarmUp).Assembly).Where(t => namespaces.Contains(t.Namespace))));
        if (gameCode != null)
        {
            startThread(() => compile(gameCode.Where(isComponent)));
            startThread(() => compile(gameCode.Where(t => !isComponent(t))));
        }
    }

    private static void startThread(ThreadStart run)
    {
        var thread = new Thread(run) { IsBackground = true, Name = "frame code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    // Nested types go with their component: a component's closures and state machines run when it does.
    private static bool isComponent(Type type)
    {
        for (Type? outer = type; outer != null; outer = outer.DeclaringType)
        {
            if (typeof(SceneGraph.Component).IsAssignableFrom(outer))
                return true;
        }
        return false;
    }

    private static Type[] typesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>().ToArray();
        }
    }

    private static void compile(IEnumerable<Type> types)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        Type[] listed;
        try
        {
            listed = types.ToArray();
        }
        catch (ReflectionTypeLoadException)
        {
            return;
        }
        foreach (Type type in listed)
        {
            if (type.IsGenericTypeDefinition || type.IsInterface)
                continue;
            foreach (MethodBase method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
                    continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or InvalidOperationException or NotSupportedException or TypeLoadException)
                {
                    // Nothing is lost: the method is compiled when it is first called.
                }
            }
        }
    }
}
