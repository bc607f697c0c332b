using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// Base of UI controls that take taps. A tap is a touch that begins and ends on the control (the
/// topmost graphic under the touch belongs to it or to a descendant). Its target graphic is tinted
/// while pressed and while not interactable.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted to show the control's state (default: the graphic on the same object).</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.white;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a touch that began on this control is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>A tap on the control (also for scripted taps); nothing while not interactable or inactive.</summary>
    public abstract void Click();

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void Update()
    {
        if (TargetGraphic != null && GameObject.IsAlive(TargetGraphic))
            TargetGraphic.CanvasTint = !Interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }

    protected override void OnDisable() => IsPressed = false;
}
