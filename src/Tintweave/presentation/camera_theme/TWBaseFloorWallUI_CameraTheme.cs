/*
 * Holds what floor and wall tiles have in common and plays their share of the completion show.
 * runEndGameRestoration fades the strips and lets the base raise the picture,
 * undoEndGameRestoration stops that show for a repaint, and destroy also drops the strip
 * references. Further tweens of a subclass go in tweensList, while the strip fades are held in the
 * base's colorLerpSequences.
 */
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Tweening;

namespace tintweave.presentation.camera_theme;

/// <summary>A floor or inner wall tile: an unpainted and a painted variant, the latter framed by film strips.</summary>
public class TWBaseFloorWallUI_CameraTheme : TWBaseUI_CameraTheme
{
    public GameObject? nofillObject;
    public GameObject? paintObject;
    public MeshRenderer? filmStripTopStripRenderer;
    public MeshRenderer? filmStripBottomStripRenderer;
    public MeshRenderer? filmStripMiddleStripRenderer;
    public MeshRenderer? additionalPaintFilmStripTopStripRenderer;
    public MeshRenderer? additionalPaintFilmStripBottomStripRenderer;
    public List<Tween> tweensList = new();

    /// <summary>The strips fade away while the picture comes up; the middle strip stays under the picture.</summary>
    public override void runEndGameRestoration(float duration)
    {
        mainPictureQuad?.SetActive(true);
        fadeOut(filmStripTopStripRenderer, duration);
        fadeOut(filmStripBottomStripRenderer, duration);
        fadeOut(additionalPaintFilmStripBottomStripRenderer, duration);
        fadeOut(additionalPaintFilmStripTopStripRenderer, duration);
        base.runEndGameRestoration(duration);
    }

    private void fadeOut(MeshRenderer? strip, float duration)
    {
        // The target keeps the material's red, green and blue and takes only alpha to 0. The tween
        // works on the shared material, so other renderers using it fade too.
        if (strip?.SharedMaterial is Material material)
            lerpRendererColor(strip, material.Color.withAlpha(0f), duration);
    }

    public void killTweens()
    {
        foreach (var tween in tweensList)
            tween.Kill();
        tweensList = new List<Tween>();
    }

    public override void undoEndGameRestoration()
    {
        base.undoEndGameRestoration();
        killTweens();
    }

    public override void destroy()
    {
        base.destroy();
        killTweens();
        filmStripTopStripRenderer = null;
        filmStripBottomStripRenderer = null;
        filmStripMiddleStripRenderer = null;
    }
}
