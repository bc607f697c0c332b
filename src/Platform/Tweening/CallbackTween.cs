namespace Platform.Tweening;

/// <summary>A zero-length item of a sequence that runs an action when the sequence reaches it.</summary>
internal sealed class CallbackTween(Action action) : Tween(null)
{
    public override float Duration => 0f;

    protected override void AdvanceLoop(double local) => Fire(action);
}
