using tintweave.core;
using tintweave.core.game;

namespace Tintweave.Tests.Play;

/// <summary>The scene's themes with the recorder in front of whichever renderer the game manager asks for.</summary>
internal sealed class RecordedThemeViews(RecordingUIManager recorder, IThemeViews scene) : IThemeViews
{
    public TWUIManager? uiManagerFor(TW_THEME theme) => recorder;

    public ILevelColorSource? colorSourceFor(TW_THEME theme) => scene.colorSourceFor(theme);
}
