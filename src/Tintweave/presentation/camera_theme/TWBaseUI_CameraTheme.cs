using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Tweening;
using Transform = Platform.SceneGraph.Transform;

namespace tintweave.presentation.camera_theme;

/// <summary>
/// Base of the CameraTheme's board part views: a base cube with a thin scaled cube, a holder that
/// rides on the tile's top, and a quad that shows the tile's fragment of the picture.
/// </summary>
public class TWBaseUI_CameraTheme : Component
{
    public Transform? baseCubeTransform;
    public Transform? scaledCubeTransform;
    public MeshRenderer? baseCubeRenderer;
    public Transform? topContentsPlaceHolder;
    public GameObject? mainPictureQuad;
    public Transform? mainPictureQuadScalerTransform;

    private MeshRenderer? _pictureQuadRenderer;

    public List<Sequence> colorLerpSequences = new();
    public Sequence? scaleSequence;

    // The end-of-level scale tweens of the tile and the picture scaler, kept so a repaint can stop them.
    private readonly List<Tween> restorationTweens = new();

    // Scales the template gave the parts, to return to when a repaint undoes the end-of-level show.
    private Vector3 restingBaseCubeScale = Vector3.One;
    private Vector3 restingPictureScalerScale = Vector3.One;

    public MeshRenderer? pictureQuadRenderer => _pictureQuadRenderer ??= mainPictureQuad?.GetComponentInChildren<MeshRenderer>(true);

    public Vector3 baseCubeFullScale => new(1f, 1f + TWUIManager_CameraTheme.gridDepthOffset, 1f);

    /// <summary>Not used.</summary>
    public float scaledCubeTransformYScale => 0.01f;

    protected override void Awake()
    {
        if (baseCubeTransform != null)
            restingBaseCubeScale = baseCubeTransform.LocalScale;
        if (mainPictureQuadScalerTransform != null)
            restingPictureScalerScale = mainPictureQuadScalerTransform.LocalScale;
    }

    protected override void Start() => onStart();

    protected override void Update() => onUpdate();

    protected override void OnDestroy() => destroy();

    public virtual void setColor(Color color, bool setOnSharedMaterial)
    {
        if (baseCubeRenderer == null)
            return;
        if (setOnSharedMaterial)
        {
            if (baseCubeRenderer.SharedMaterial != null)
                baseCubeRenderer.SharedMaterial.Color = color;
        }
        else
        {
            baseCubeRenderer.Material.Color = color;
        }
    }

    public virtual void setTexture(Texture? texture, Vector2 tiling, Vector2 offset) => setTexture(pictureQuadRenderer, texture, tiling, offset);

    /// <summary>
    /// Picks the fragment through this tile's own mesh coordinates (corners lower-left, upper-right,
    /// lower-right, upper-left), so tiles can share one picture material.
    /// </summary>
    public virtual void setTexture(MeshRenderer? renderer, Texture? texture, Vector2 tiling, Vector2 offset)
    {
        if (renderer == null)
            return;
        renderer.Mesh.SetUv(new[]
        {
            offset,
            offset + tiling,
            new Vector2(offset.X + tiling.X, offset.Y),
            new Vector2(offset.X, offset.Y + tiling.Y),
        });
        renderer.SharedMaterial?.SetTexture(Material.MainTextureName, texture);
    }

    public virtual void runEndGameRestoration(float duration)
    {
        scaleBaseCube(baseCubeFullScale, duration);
        var picture = pictureQuadRenderer;
        if (picture?.SharedMaterial != null)
            lerpRendererColor(picture, picture.SharedMaterial.Color.withAlpha(1f), duration);
        if (mainPictureQuadScalerTransform != null)
            restorationTweens.Add(mainPictureQuadScalerTransform.TweenLocalScale(Vector3.One, duration).SetEase(Ease.Linear));
        restorationTweens.Add(Transform.TweenLocalScale(Vector3.One, duration).SetEase(Ease.Linear));
    }

    public virtual Sequence? restorePictureActualColor(float duration) => lerpRendererColor(pictureQuadRenderer, Color.white, duration);

    public virtual void onStart()
    {
        if (scaledCubeTransform == null)
            return;
        Vector3 scale = scaledCubeTransform.LocalScale;
        Vector3 position = scaledCubeTransform.LocalPosition;
        scaledCubeTransform.LocalScale = new Vector3(scale.X, 0.01f, scale.Z);
        scaledCubeTransform.LocalPosition = new Vector3(position.X, 0.005f, position.Z);
    }

    public virtual void onUpdate() => setTopContentsPlaceholderPosition();

    /// <summary>Keeps the holder 0.01 above the tile's top as the base cube changes height.</summary>
    public void setTopContentsPlaceholderPosition()
    {
        if (topContentsPlaceHolder == null || baseCubeTransform == null || scaledCubeTransform == null)
            return;
        Vector3 p = topContentsPlaceHolder.LocalPosition;
        float y = baseCubeTransform.LocalScale.Y * scaledCubeTransform.LocalScale.Y + 0.01f;
        // Writing an unchanged position would still mark the scene's transforms as moved.
        if (p.Y != y)
            topContentsPlaceHolder.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    public Sequence? scaleBaseCube(Vector3 newScale, float duration)
    {
        scaleSequence?.Kill();
        scaleSequence = null;
        if (baseCubeTransform == null)
            return null;
        if (duration <= 0f)
        {
            baseCubeTransform.LocalScale = newScale;
            return null;
        }
        var sequence = Tweens.Sequence();
        sequence.Append(baseCubeTransform.TweenLocalScale(newScale, duration).SetEase(Ease.Linear));
        scaleSequence = sequence;
        return sequence;
    }

    public Sequence? lerpRendererColor(MeshRenderer? renderer, Color color, float duration)
    {
        var material = renderer?.SharedMaterial;
        if (material == null)
            return null;
        if (duration <= 0f)
        {
            material.Color = color;
            return null;
        }
        var sequence = Tweens.Sequence();
        sequence.Append(material.TweenColor(color, duration).SetEase(Ease.Linear));
        colorLerpSequences.Add(sequence);
        return sequence;
    }

    public void killColorLerpSequence()
    {
        foreach (var sequence in colorLerpSequences)
            sequence.Kill();
        colorLerpSequences = new List<Sequence>();
    }

    /// <summary>Not used.</summary>
    public void killScaleSequence() => scaleSequence?.Kill();

    /// <summary>
    /// Stops the end-of-level show on this view and puts its parts back at the template's scales
    /// (the renderer puts the tile itself back in place).
    /// </summary>
    public virtual void undoEndGameRestoration()
    {
        killColorLerpSequence();
        scaleSequence?.Kill();
        scaleSequence = null;
        foreach (var tween in restorationTweens)
            tween.Kill();
        restorationTweens.Clear();
        if (baseCubeTransform != null)
            baseCubeTransform.LocalScale = restingBaseCubeScale;
        if (mainPictureQuadScalerTransform != null)
            mainPictureQuadScalerTransform.LocalScale = restingPictureScalerScale;
    }

    public virtual void destroy()
    {
        baseCubeTransform = null;
        scaledCubeTransform = null;
        baseCubeRenderer = null;
        topContentsPlaceHolder = null;
        mainPictureQuad = null;
        mainPictureQuadScalerTransform = null;
        _pictureQuadRenderer = null;
        killColorLerpSequence();
        scaleSequence?.Kill();
        scaleSequence = null;
        foreach (var tween in restorationTweens)
            tween.Kill();
        restorationTweens.Clear();
    }
}
