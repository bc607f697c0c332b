namespace Platform.Input;

/// <summary>The input of the current frame: the touches (the mouse is touch 0) and the keys pressed this frame.</summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new();
    private readonly HashSet<Key> pressed = new();

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>True in the one frame in which the key went down.</summary>
    public bool GetKeyDown(Key key) => pressed.Contains(key);

    /// <summary>Replaces this frame's input (the host calls this once per frame).</summary>
    public void SetFrame(IEnumerable<Touch> frameTouches, IEnumerable<Key> keysPressed)
    {
        touches.Clear();
        touches.AddRange(frameTouches);
        pressed.Clear();
        pressed.UnionWith(keysPressed);
    }
}
