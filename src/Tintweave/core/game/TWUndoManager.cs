using tintweave.core.foundation;
using Platform.SceneGraph;

namespace tintweave.core.game;

/// <summary>
/// The logic behind the undo button: asks the game manager to take back the last successful move
/// and announces every setting of its undo state. Undo is unlimited; nothing about it is stored.
/// </summary>
public class TWUndoManager : Component
{
    public const string UNDO_COUNT_CHANGED_NOTIFICATION = "UNDO_COUNT_CHANGED_NOTIFICATION";

    /// <summary>A negative count means unlimited.</summary>
    public const int UNLIMITED_UNDOS = -1;

    public static TWUndoManager? currentUndoManager { get => SceneLocal.Get<TWUndoManager>(); set => SceneLocal.Set(value); }

    /// <summary>The undos left: always unlimited. Setting it announces the change.</summary>
    public int numUndos
    {
        get => UNLIMITED_UNDOS;
        set => SynchronousNotificationCenter.dispatchNotification(UNDO_COUNT_CHANGED_NOTIFICATION, null);
    }

    protected override void Awake()
    {
        currentUndoManager = this;
        numUndos = UNLIMITED_UNDOS;
    }

    protected override void OnDestroy()
    {
        if (currentUndoManager == this)
            currentUndoManager = null;
    }

    public bool isUndoAvailable() => numUndos != 0;

    /// <summary>The undo button: a refused undo (input blocked, board at its start) announces nothing.</summary>
    public void undoMoveOrGetMoreUndos()
    {
        var gameManager = TWGameManager.currentGameManager;
        if (gameManager != null && gameManager.undo())
            numUndos = UNLIMITED_UNDOS;
    }
}
