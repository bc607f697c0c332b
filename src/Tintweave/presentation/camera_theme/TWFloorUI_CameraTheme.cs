/*
 * Shows one floor cell in its current paint and plays its part in the completion show.
 * setColorOfType switches between the two variants and hands out the level's materials for that
 * paint; the paint is kept in currentBasePaint so the manager can repaint the tile later without
 * asking the grid. Awake records the marker holder's scale, runEndGameRestoration shrinks the
 * holder, and undoEndGameRestoration relies on the recorded scale to bring it back.
 */
using tintweave.core;
using tintweave.presentation.palette;
using System.Numerics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Tweening;
using Transform = Platform.SceneGraph.Transform;

namespace tintweave.presentation.camera_theme;

/// <summary>
/// A floor tile. Unpainted it shows its no-fill variant without picture; painted, its strips take
/// the paint's colours and its fragment of the picture shows through faintly.
/// </summary>
public class TWFloorUI_CameraTheme : TWBaseFloorWallUI_CameraTheme
{
    public GameObject? colorChangeBucketPlaceHolder;
    /// <summary>
    /// Passed by ref when the manager builds the board, and handed to its full repaint so the
    /// markers are coloured along with the floor.
    /// </summary>
    public List<TWBaseUI_CameraTheme>? addtionalTilesUIs;
    public GameObject? flashObject;

    private TW_PAINT_TYPE _currentBasePaint;
    private Transform? _colorChangeBucketPlaceHolderTransform;
    private MeshRenderer? _flashObjectRenderer;
    private Vector3 restingPlaceHolderScale = Vector3.One;

    public TW_PAINT_TYPE currentBasePaint => _currentBasePaint;

    /// <summary>Not used.</summary>
    public Transform? colorChangeBucketPlaceHolderTransform => _colorChangeBucketPlaceHolderTransform ??= colorChangeBucketPlaceHolder?.Transform;

    /// <summary>Not used.</summary>
    public MeshRenderer? flashObjectRenderer => _flashObjectRenderer ??= flashObject?.GetComponentInChildren<MeshRenderer>(true);

    protected override void Awake()
    {
        base.Awake();
        if (colorChangeBucketPlaceHolder != null)
            restingPlaceHolderScale = colorChangeBucketPlaceHolder.Transform.LocalScale;
    }

    /// <summary>All changes are immediate; the brush's paint and the duration do not change the result.</summary>
    public void setColorOfType(TW_PAINT_TYPE paintType, TW_PAINT_TYPE brushPaint, float imageAlpha, float duration)
    {
        _currentBasePaint = paintType;
        nofillObject?.SetActive(false);
        paintObject?.SetActive(true);
        if (paintType == TW_PAINT_TYPE.NO_FILL)
        {
            mainPictureQuad?.SetActive(false);
            nofillObject?.SetActive(true);
            paintObject?.SetActive(false);
        }
        else
        {
            mainPictureQuad?.SetActive(true);
        }

        var materials = TWLevelMaterials_CameraTheme.currentLevelMaterials;
        // Without level materials the stored paint and the visible variant have already changed,
        // while the renderers keep the materials they had.
        if (materials == null)
            return;
        var image = materials.getMainImageMaterialForColorType(paintType);
        if (image != null)
        {
            // The alpha is written into the material itself, so tiles showing the same image
            // material change together. The manager passes 0 for an unpainted floor and, with its
            // default limits, 0.1 for a painted one at 50 percent.
            image.Color = image.Color.withAlpha(imageAlpha);
            if (pictureQuadRenderer != null)
                pictureQuadRenderer.SharedMaterial = image;
        }
        assign(additionalPaintFilmStripTopStripRenderer, materials.getFloorAdditionalBottomStripMaterialForColorType(paintType));
        assign(additionalPaintFilmStripBottomStripRenderer, materials.getFloorAdditionalBottomStripMaterialForColorType(paintType));
        assign(baseCubeRenderer, materials.getFloorBaseCubeMaterialForColorType(paintType));
        assign(filmStripTopStripRenderer, materials.getFilmStripTopBottomMaterialForColorType(paintType));
        assign(filmStripBottomStripRenderer, materials.getFilmStripTopBottomMaterialForColorType(paintType));
        assign(filmStripMiddleStripRenderer, materials.getFilmStripMiddleBGMaterialForColorType(paintType));
    }

    internal static void assign(MeshRenderer? renderer, Material? material)
    {
        // A missing renderer is skipped, but a null material is still assigned and replaces the
        // one before.
        if (renderer != null)
            renderer.SharedMaterial = material;
    }

    /// <summary>The tile closes up and its colour-change marker shrinks away in the first third of the time.</summary>
    public override void runEndGameRestoration(float duration)
    {
        base.runEndGameRestoration(duration);
        // Kept in tweensList so killTweens can stop it. With a duration of 1 the holder is gone
        // after about 0.33 seconds.
        if (colorChangeBucketPlaceHolder != null)
            tweensList.Add(colorChangeBucketPlaceHolder.Transform.TweenLocalScale(Vector3.Zero, duration / 3f).SetEase(Ease.Linear));
    }

    public override void undoEndGameRestoration()
    {
        // The base stops the shrinking tween first, since a tween still running would overwrite
        // the scale set below.
        base.undoEndGameRestoration();
        if (colorChangeBucketPlaceHolder != null)
            colorChangeBucketPlaceHolder.Transform.LocalScale = restingPlaceHolderScale;
    }

    public override void destroy()
    {
        base.destroy();
        killTweens();
        filmStripTopStripRenderer = null;
        filmStripBottomStripRenderer = null;
        filmStripMiddleStripRenderer = null;
        colorChangeBucketPlaceHolder = null;
        flashObject = null;
        _colorChangeBucketPlaceHolderTransform = null;
        _flashObjectRenderer = null;
    }
}
