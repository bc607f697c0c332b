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

    /// <summary>Starts once per process; the thread runs below normal priority and gives up quietly on anything it cannot compile.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
            return;
        var thread = new Thread(Run) { IsBackground = true, Name = "frame code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void Run()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        Type[] types;
        try
        {
            types = typeof(FrameCodeWarmUp).Assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.OfType<Type>().ToArray();
        }
        foreach (Type type in types)
        {
            if (type.IsGenericTypeDefinition || type.IsInterface || !namespaces.Contains(type.Namespace))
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
