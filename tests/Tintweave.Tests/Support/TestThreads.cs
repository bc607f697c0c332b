using System.Runtime.CompilerServices;

namespace Tintweave.Tests.Support;

/// <summary>
/// Many tests wait synchronously on work the thread pool does (a bus call's reply, a child
/// process's output) while others run beside them. The pool adds threads slowly once all are
/// taken, so on a loaded machine a reply could wait seconds for one: start it with enough.
/// </summary>
internal static class TestThreads
{
#pragma warning disable CA2255 // The test assembly is the program here: this must run before any test.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void startWithEnough()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 32), Math.Max(io, 32));
    }
}
