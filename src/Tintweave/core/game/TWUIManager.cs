using Platform.Tweening;

namespace tintweave.core.game;

/// <summary>
/// What the game manager asks of the board renderer of its theme. Each renderer publishes itself in
/// its own class-level <c>currentUIManager</c>.
/// </summary>
public interface TWUIManager
{
    /// <summary>Shows the level at rest and calls back once before returning.</summary>
    void createGrid(TWLevel level, Action? onGridCreationComplete, bool forceCreate);

    /// <summary>Animates one played move (also one without moves) and calls back exactly once when it ends.</summary>
    Sequence? moveUI(TWUIModel? model, Action? onMoveCompleteAction, float moveDurationPerBlock);

    void onLevelCompleted();

    void showNextSolutionStep(TW_MOVE_DIRECTION direction);

    void hideSolutionStep();

    void stopShowingSolutionStep();
}
