using Platform.SceneGraph;

namespace tintweave;

// Placeholder until the HUD is built: the operations the board renderers call.
public class HomeScreenUI : Component
{
    public void onLevelCompleted(float containerMoveBackAdditionTime)
    {
    }

    public void showSolutionStep(TW_MOVE_DIRECTION direction)
    {
    }

    public void hideSolutionStep()
    {
    }

    public void stopShowingSolutionStep()
    {
    }
}
