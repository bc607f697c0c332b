using System.Collections;
using Platform.Diagnostics;
using Platform.SceneGraph;
using Platform.Tweening;
using Platform.Ui;

namespace tintweave.ui_shapes;

/// <summary>
/// Keeps canvas rebuilds cheap on shape-heavy screens: caps segment counts, takes elements off the
/// canvas's pending rebuild lists, and builds text meshes ahead of an animation that starts from a
/// disabled state. The scene's instance only hosts the frame-wait routine of that last helper.
/// </summary>
public class PerformanceImprovement : Component
{
    /// <summary>The instance created last.</summary>
    public static PerformanceImprovement? singletonInstance { get => SceneLocal.Get<PerformanceImprovement>(); set => SceneLocal.Set(value); }

    protected override void Awake() => singletonInstance = this;

    /// <summary>Lowers <see cref="UICircle2.segments"/> to the cap on every active circle under the parent.</summary>
    public static void improveUICircle2(GameObject? parentConatiner, int maxSegments)
    {
        if (!GameObject.IsAlive(parentConatiner))
            return;
        foreach (UICircle2 circle in parentConatiner!.GetComponentsInChildren<UICircle2>())
        {
            if (circle.segments > maxSegments)
                circle.segments = maxSegments;
        }
    }

    /// <summary>Lowers every segment count above the cap on every active rounded rectangle under the parent.</summary>
    public static void improveRoundedRect(GameObject? parentConatiner, int maxSegments)
    {
        if (!GameObject.IsAlive(parentConatiner))
            return;
        foreach (UIRoundedRect rect in parentConatiner!.GetComponentsInChildren<UIRoundedRect>())
        {
            if (rect.commonPerformanceNumSegments > maxSegments)
                rect.commonPerformanceNumSegments = maxSegments;
            if (rect.leftBottomCornerPerformanceNumSegments > maxSegments)
                rect.leftBottomCornerPerformanceNumSegments = maxSegments;
            if (rect.leftTopCornerPerformanceNumSegments > maxSegments)
                rect.leftTopCornerPerformanceNumSegments = maxSegments;
            if (rect.rightTopCornerPerformanceNumSegments > maxSegments)
                rect.rightTopCornerPerformanceNumSegments = maxSegments;
            if (rect.rightBottomCornerPerformanceNumSegments > maxSegments)
                rect.rightBottomCornerPerformanceNumSegments = maxSegments;
        }
    }

    public static void deregisterChildCanvasElements(GameObject? parent)
    {
        if (GameObject.IsAlive(parent))
            deregisterCanvasElements(getCanvasElements(parent));
    }

    /// <summary>Takes each element off the canvas's pending layout and graphic rebuild lists.</summary>
    public static void deregisterCanvasElements(ICanvasElement?[]? elements)
    {
        if (elements == null)
            return;
        foreach (ICanvasElement? e in elements)
            CanvasUpdateRegistry.UnregisterCanvasElementForRebuild(e);
    }

    /// <summary>Builds the text mesh of every label among the elements now.</summary>
    public static void forceUpdateTextElements(ICanvasElement?[]? elements)
    {
        if (elements == null)
            return;
        foreach (ICanvasElement? e in elements)
        {
            if (e is Label label && !label.IsDestroyed)
                label.ForceMeshUpdate();
        }
    }

    /// <summary>The array form on each array in order; the first failure ends the pass, silently.</summary>
    public static void forceUpdateTextElements(List<ICanvasElement[]>? elementLists)
    {
        if (elementLists == null)
            return;
        try
        {
            foreach (ICanvasElement[] elements in elementLists)
                forceUpdateTextElements(elements);
        }
        catch (Exception)
        {
            // Best effort ahead of an animation: what did not update now updates in the rebuild pass.
        }
    }

    /// <summary>The canvas elements of the object and its active descendants; null for a missing object.</summary>
    public static ICanvasElement[]? getCanvasElements(GameObject? parent)
    {
        if (!GameObject.IsAlive(parent))
            return null;
        return parent!.GetComponentsInChildren<ICanvasElement>().ToArray();
    }

    public static ICanvasElement[]? getCanvasElements(RectTransform? rect) =>
        rect == null ? null : getCanvasElements(rect.GameObject);

    public static void removeAllElementsFromRebuildList(List<ICanvasElement[]>? elementLists)
    {
        if (elementLists == null)
            return;
        foreach (ICanvasElement[] elements in elementLists)
            deregisterCanvasElements(elements);
    }

    /// <summary>
    /// Builds the given text meshes now, then (through the scene's instance) builds the others a
    /// frame later and, a frame after that, keeps the elements off the rebuild lists for as long as
    /// the sequence plays.
    /// </summary>
    public static void improvePerformanceOfAnimationStartingFromDisableState(Sequence? seq, List<ICanvasElement[]>? canvasElements,
        List<ICanvasElement[]>? textMeshForceUpdateElements)
    {
        if (textMeshForceUpdateElements != null && textMeshForceUpdateElements.Count > 0)
        {
            foreach (ICanvasElement[] elements in textMeshForceUpdateElements)
                forceUpdateTextElements(elements);
        }
        PerformanceImprovement? host = singletonInstance;
        if (host == null || host.IsDestroyed || !host.IsActiveAndEnabled)
        {
            Log.warning("PerformanceImprovement: no active instance in the scene; the animation's elements stay on the rebuild lists.");
            return;
        }
        host.StartRoutine(waitAFrameBeforeAddingOnUpdateFlementRemovingFunction(seq, canvasElements));
    }

    /// <summary>The frame-wait routine: texts a frame later, the per-update removal a frame after that.</summary>
    public static IEnumerator waitAFrameBeforeAddingOnUpdateFlementRemovingFunction(Sequence? seq, List<ICanvasElement[]>? canvasElements)
    {
        List<ICanvasElement[]>? elements = canvasElements;
        yield return null;
        forceUpdateTextElements(elements);
        yield return null;
        if (seq != null && seq.IsPlaying)
            seq.OnUpdate(() => removeAllElementsFromRebuildList(elements));
    }
}
