namespace Platform.Ui;

/// <summary>A button: runs its tap listeners when tapped while interactable.</summary>
public sealed class Button : Selectable
{
    public ClickEvent OnClick { get; } = new();

    public override void Click()
    {
        if (Interactable && IsActiveAndEnabled)
            OnClick.Invoke();
    }
}
