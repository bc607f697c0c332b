using Platform.SceneGraph;

namespace tintweave.core.utility;

/// <summary>Aims for 60 frames a second and pauses the game in the background; the quality preset may set another rate later.</summary>
public class FrameRateScript : Component
{
    public const int TARGET_FRAME_RATE = 60;

    protected override void Awake()
    {
        Scene.Settings.TargetFrameRate = TARGET_FRAME_RATE;
        Scene.Settings.RunInBackground = false;
    }
}
