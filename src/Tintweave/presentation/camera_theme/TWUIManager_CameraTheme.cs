using Platform.SceneGraph;
using Platform.Tweening;

namespace tintweave;

// Placeholder until the CameraTheme renderer is built: shows nothing and reports every step done at once.
public class TWUIManager_CameraTheme : Component, ITWUIManager
{
    public static TWUIManager_CameraTheme? currentUIManager;

    public HomeScreenUI? homeScreenUI;

    protected override void Awake() => currentUIManager = this;

    public void createGrid(TWLevel level, Action? onGridCreationComplete, bool forceCreate) => onGridCreationComplete?.Invoke();

    public Sequence? moveUI(TWUIModel? model, Action? onMoveCompleteAction, float moveDurationPerBlock)
    {
        onMoveCompleteAction?.Invoke();
        return null;
    }

    public void onLevelCompleted() => homeScreenUI?.onLevelCompleted(0f);

    public void showNextSolutionStep(TW_MOVE_DIRECTION direction) => homeScreenUI?.showSolutionStep(direction);

    public void hideSolutionStep() => homeScreenUI?.hideSolutionStep();

    public void stopShowingSolutionStep() => homeScreenUI?.stopShowingSolutionStep();
}
