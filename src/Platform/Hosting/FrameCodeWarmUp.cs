using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Hosting;

/// <summary>
/// Compiles the engine's frame code (drawing, UI, text, scene updates, tweens) on a spare thread
/// while the window opens and the scene is built, so the first frame does not stop to compile it.
/// Code that is compiled ahead of time (a ReadyToRun publish) is passed over at no cost.
/// </summary>
internal static class FrameCodeWarmUp
{
    private static readonly string[] namespaces =
        ["Platform.Rendering", "Platform.Ui", "Platform.Text", "Platform.SceneGraph", "Platform.Tweening", "Platform.Input", "Platform.Maths"];

    private static int started;

    /// <summary>
    /// Starts once per process; the thread runs below normal priority and gives up quietly on anything it cannot compile.
    /// With <paramref name="game"/>, a second thread compiles that assembly's components (their Start and
    /// Update run in the first frame), in parallel with the engine's code.
    /// </summary>
    public static void Start(Assembly? game = null)
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
            return;
        startThread(() => compile(typesOf(typeof(FrameCodeWarmUp).Assembly).Where(t => namespaces.Contains(t.Namespace))));
        if (game != null && game != typeof(FrameCodeWarmUp).Assembly)
            startThread(() => compile(typesOf(game).Where(isComponent)));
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
        foreach (Type type in types)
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
