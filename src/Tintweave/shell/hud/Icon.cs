using shell.localization;
using Platform.SceneGraph;
using Platform.Ui;

namespace tintweave.shell.hud;

/// <summary>A HUD button: the button, its image and its label, with one way to attach a tap action and one to set the label.</summary>
public class Icon : Component
{
    public Image? imageComponent;
    public Button? iconButton;
    public Label? iconText;

    protected override void Start() => onStart();

    protected override void OnDestroy() => destroyIcon();

    /// <summary>Runs once, before the first frame.</summary>
    public virtual void onStart()
    {
    }

    /// <summary>Runs when the icon is destroyed.</summary>
    public virtual void destroyIcon()
    {
    }

    /// <summary>Adds the action to the button's tap listeners (they accumulate); nothing without a button.</summary>
    public void setIconOnClickListener(Action? action)
    {
        if (iconButton != null && action != null)
            iconButton.OnClick.AddListener(action);
    }

    /// <summary>Shows the text upper-cased and bold.</summary>
    public void setIconText(string? localizedText)
    {
        if (iconText != null)
            iconText.Text = TextUtil.getBoldText(TextUtil.getUpperCaseText(localizedText));
    }
}
