namespace Tintweave.Tests.LevelTool;

/// <summary>
/// Window tests build whole scenes, whose components publish themselves in class-level fields: the
/// collection runs on its own, after the parallel ones, so no headless scene test shares those fields with it.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection
{
}
