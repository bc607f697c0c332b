using Platform.Hosting;

namespace Tintweave.Tests.Support;

/// <summary>
/// Raylib has one window per process: the window tests share this collection, which runs its tests
/// one after another, beside the other classes. It starts first (see <see cref="SlowFirstCollectionOrderer"/>):
/// it is the longest chain of the run.
/// </summary>
[CollectionDefinition(NAME)]
public sealed class WindowCollection : ICollectionFixture<KeptWindow>
{
    public const string NAME = "Window";
}

/// <summary>
/// One native window serves the collection's hosts that ask for the same kind of window: opening a
/// window and its GL context for every test would cost a quarter of a second each.
/// </summary>
public sealed class KeptWindow : IDisposable
{
    public KeptWindow() => WindowHost.KeepNativeWindow = true;

    public void Dispose()
    {
        WindowHost.KeepNativeWindow = false;
        WindowHost.CloseKeptWindow();
    }
}
