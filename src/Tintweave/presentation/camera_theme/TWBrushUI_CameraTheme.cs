using tintweave.core;
using tintweave.presentation.palette;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Tweening;

namespace tintweave.presentation.camera_theme;

/// <summary>The brush: a block in dark shades of its colour with an indicator of the colour itself, breathing.</summary>
public class TWBrushUI_CameraTheme : TWBaseUI_CameraTheme
{
    public MeshRenderer? colorIndicatorMainRenderer;

    /// <summary>Set to the direction of every brush move; not read.</summary>
    public TW_MOVE_DIRECTION currentfacingDirection;

    public bool allowExpandContractAnimation = true;
    public Sequence? expandContractAnimationSeq;

    /// <summary>The resting scale, taken before the first frame.</summary>
    public Vector3 localScale;

    /// <summary>Axes that breathe: 0 all, 1 only y, 2 x and z; anything else acts as 0.</summary>
    public int animationType;
    public float duration = 1.5f;
    public float contractionAmount = 0.85f;

    /// <summary>The brush colours its own material instances, whatever the flag.</summary>
    public override void setColor(Color color, bool setOnSharedMaterial)
    {
        if (baseCubeRenderer != null)
            TWLevelMaterials_CameraTheme.setColorsOnCubeMaterial(baseCubeRenderer.Material, scaleRgb(color, 0.65f), scaleRgb(color, 0.4f));
        if (colorIndicatorMainRenderer != null)
            colorIndicatorMainRenderer.Material.Color = color;
    }

    private static Color scaleRgb(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    protected override void Start() => localScale = Transform.LocalScale;

    protected override void Update()
    {
        if (allowExpandContractAnimation)
        {
            if (expandContractAnimationSeq == null)
                startContractExpandAnimatin(duration, contractionAmount);
        }
        else if (expandContractAnimationSeq != null)
        {
            destroyAnimationSequence();
        }
    }

    public void startContractExpandAnimatin(float duration, float contractionAmount)
    {
        expandContractAnimationSeq?.Kill();
        Vector3 contracted = animationType switch
        {
            1 => new Vector3(localScale.X, localScale.Y * contractionAmount, localScale.Z),
            2 => new Vector3(localScale.X * contractionAmount, localScale.Y, localScale.Z * contractionAmount),
            _ => localScale * contractionAmount,
        };
        Transform.LocalScale = localScale;
        float half = duration * 0.5f;
        var sequence = Tweens.Sequence();
        sequence.Append(Transform.TweenLocalScale(contracted, half).SetEase(Ease.Linear));
        sequence.Append(Transform.TweenLocalScale(localScale, duration - half).SetEase(Ease.Linear));
        sequence.SetLoops(-1);
        expandContractAnimationSeq = sequence;
    }

    public void destroyAnimationSequence()
    {
        expandContractAnimationSeq?.Kill();
        expandContractAnimationSeq = null;
    }

    public override void destroy()
    {
        base.destroy();
        expandContractAnimationSeq?.Kill();
        expandContractAnimationSeq = null;
    }
}
