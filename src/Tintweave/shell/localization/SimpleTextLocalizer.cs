using Platform.SceneGraph;
using Platform.Ui;

namespace shell.localization;

/// <summary>Fills one label, once before its first frame, with the label text of a key set in the scene.</summary>
public class SimpleTextLocalizer : Component
{
    public Label? textLabel;
    public string? localizedTextKey;

    protected override void Start() => setText();

    public void setText()
    {
        if (textLabel == null)
            return;
        textLabel.Text = "";
        if (!string.IsNullOrEmpty(localizedTextKey))
            textLabel.Text = LocalizationManager.getLocalizedTextWrappedInCorrectFont(localizedTextKey);
    }
}
