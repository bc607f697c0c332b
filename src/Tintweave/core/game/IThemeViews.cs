namespace tintweave.core.game;

/// <summary>
/// The board renderer and the palette of each theme, handed to the game manager by the scene that
/// holds them. Asked on every call, so a renderer destroyed with its scene is no longer called.
/// </summary>
public interface IThemeViews
{
    /// <summary>The renderer that shows boards in <paramref name="theme"/>; null for a theme without one.</summary>
    TWUIManager? uiManagerFor(TW_THEME theme);

    /// <summary>The palette levels take their colours from in <paramref name="theme"/>.</summary>
    ILevelColorSource? colorSourceFor(TW_THEME theme);
}
