using tintweave.core;
using tintweave.presentation.palette;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Tweening;
using Transform = Platform.SceneGraph.Transform;

namespace tintweave.presentation.block_theme;

/// <summary>
/// A floor cell: a cube that stands raised when painted in the brush's paint and lies flat
/// otherwise, the markers riding on its top, and a paint splash.
/// </summary>
public class TWFloorUI_BlockTheme : TWBaseUI_BlockTheme
{
    private static readonly Vector3 noFillScale = new(0.98f, 0.01f, 0.98f);
    private static readonly Vector3 flatScale = new(1f, 0.01f, 1f);

    /// <summary>The floor cube's node; its local scale is the cube's size (pivot at its base).</summary>
    public Transform? cubeTransform;
    public GameObject? colorChangeBucketPlaceHolder;
    public ParticleBurst? paintSplashConfettiParticleSystem;
    public List<TWBaseUI_BlockTheme>? addtionalTilesUIs;

    private TW_PAINT_TYPE _currentBasePaint;
    private Transform? _colorChangeBucketPlaceHolderTransform;

    public Sequence? scaleSequence;

    public TW_PAINT_TYPE currentBasePaint => _currentBasePaint;

    public Transform? colorChangeBucketPlaceHolderTransform
    {
        get
        {
            if (_colorChangeBucketPlaceHolderTransform == null && colorChangeBucketPlaceHolder != null)
                _colorChangeBucketPlaceHolderTransform = colorChangeBucketPlaceHolder.Transform;
            return _colorChangeBucketPlaceHolderTransform;
        }
    }

    public static Vector3 floorFullScale => new(1f, 1f + TWUIManager_BlockTheme.gridDepthOffset, 1f);

    public void setColorOfType(TW_PAINT_TYPE paintType, TW_PAINT_TYPE brushPaint, float duration)
    {
        _currentBasePaint = paintType;
        Vector3 target = paintType == TW_PAINT_TYPE.NO_FILL ? noFillScale
            : paintType == brushPaint ? floorFullScale
            : flatScale;
        scaleFloorCube(target, duration);
        var material = TWLevelMaterials_BlockTheme.currentLevelMaterials?.getMaterialForColorType(paintType);
        if (currentRenderer != null && material != null)
            currentRenderer.SharedMaterial = material;
    }

    public Sequence? scaleFloorCube(Vector3 newScale, float duration)
    {
        killScaleSequence();
        if (cubeTransform == null)
            return null;
        // Every step re-fits every floor; a cube already at rest at its height needs no tween.
        if (duration <= 0f || cubeTransform.LocalScale == newScale)
        {
            cubeTransform.LocalScale = newScale;
            return null;
        }
        var sequence = Tweens.Sequence();
        sequence.Append(cubeTransform.TweenLocalScale(newScale, duration).SetEase(Ease.Linear));
        scaleSequence = sequence;
        return sequence;
    }

    public void restoreFloorScale(float duration) => scaleFloorCube(floorFullScale, duration);

    /// <summary>Keeps the markers 0.01 above the cube's top as it rises and falls.</summary>
    public void setColorChangeBucketPosition()
    {
        var holder = colorChangeBucketPlaceHolderTransform;
        if (holder == null || cubeTransform == null)
            return;
        Vector3 p = holder.LocalPosition;
        float y = cubeTransform.LocalScale.Y + 0.01f;
        // Writing an unchanged position would still mark every transform of the scene as moved.
        if (p.Y != y)
            holder.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    public void playPaintSplashParticleSystem()
    {
        if (paintSplashConfettiParticleSystem == null)
            return;
        Color c = currentRenderer?.SharedMaterial?.Color ?? Color.white;
        paintSplashConfettiParticleSystem.StartColor = new Color(c.r * 1.8f, c.g * 1.8f, c.b * 1.8f, c.a);
        paintSplashConfettiParticleSystem.Play();
    }

    public void killScaleSequence()
    {
        scaleSequence?.Kill();
        scaleSequence = null;
    }

    protected override void Update() => setColorChangeBucketPosition();

    protected override void OnDestroy() => killScaleSequence();
}
