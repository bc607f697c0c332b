namespace Tintweave.Tests.Support;

/// <summary>
/// Raylib has one window per process: the window tests share this collection, which runs its tests
/// one after another, beside the other classes, and keeps one window for them (<see cref="KeptWindow"/>).
/// It starts first (see <see cref="SlowFirstCollectionOrderer"/>): it is the longest chain of the run.
/// </summary>
[CollectionDefinition(NAME)]
public sealed class WindowCollection : ICollectionFixture<KeptWindow>
{
    public const string NAME = "Window";
}
