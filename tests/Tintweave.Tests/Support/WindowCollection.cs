namespace Tintweave.Tests.Support;

/// <summary>
/// Raylib has one window per process, and the software GL under Xvfb has crashed opening a window
/// while other tests kept every core busy: the window tests run one after another, once the
/// classes that run side by side are done.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection
{
}
