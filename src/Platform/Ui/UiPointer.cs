namespace Platform.Ui;

/// <summary>The control that the current touch went down on.</summary>
internal sealed class UiPointer
{
    public Selectable? Pressed { get; set; }

    public void Release()
    {
        if (Pressed != null)
            Pressed.IsPressed = false;
        Pressed = null;
    }
}
