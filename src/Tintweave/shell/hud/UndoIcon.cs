using tintweave.core.foundation;
using tintweave.core.game;
using shell.localization;
using Platform.SceneGraph;
using Platform.Ui;

namespace tintweave.shell.hud;

/// <summary>The undo button's icon: redraws itself whenever the undo manager sets its undo state.</summary>
public class UndoIcon : Icon
{
    public Platform.Rendering.Texture? undoIconSprite;
    public Label? undoCountText;
    public GameObject? undoCountContainerObject;

    public override void onStart()
    {
        setupUndoIcon();
        SynchronousNotificationCenter.registerForNotification(this, TWUndoManager.UNDO_COUNT_CHANGED_NOTIFICATION, setupUndoIcon);
    }

    public override void destroyIcon() =>
        SynchronousNotificationCenter.deregisterForNotification(this, TWUndoManager.UNDO_COUNT_CHANGED_NOTIFICATION);

    /// <summary>Undo is unlimited: the plain undo picture, with the count's container hidden.</summary>
    public void setupUndoIcon(Notification? notification = null)
    {
        int count = TWUndoManager.currentUndoManager?.numUndos ?? TWUndoManager.UNLIMITED_UNDOS;
        if (undoCountText != null)
            undoCountText.Text = TextUtil.getBoldText(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (imageComponent != null)
            imageComponent.Sprite = undoIconSprite;
        undoCountContainerObject?.SetActive(false);
    }
}
