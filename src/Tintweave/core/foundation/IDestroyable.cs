namespace tintweave.core.foundation;

/// <summary>
/// Implemented by objects the engine can destroy while references to them remain: a destroyed
/// object reports false and is then treated as absent. Objects without it are always alive.
/// </summary>
public interface IDestroyable
{
    bool isAlive { get; }

    /// <summary>True for null and for an object that reports itself destroyed.</summary>
    static bool isDead(object? value) => value == null || (value is IDestroyable test && !test.isAlive);
}
