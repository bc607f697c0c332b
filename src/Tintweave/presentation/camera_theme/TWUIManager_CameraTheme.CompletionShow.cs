using tintweave.core.foundation;
using System.Numerics;
using Platform.Diagnostics;
using Platform.Tweening;

namespace tintweave.presentation.camera_theme;

/// <summary>
/// The completion show: the tiles close up, shuffled fragments fly home, the brush leaves the
/// board and the picture returns to full colour; a repaint undoes it.
/// </summary>
public partial class TWUIManager_CameraTheme
{
    public void onLevelCompleted()
    {
        restoreScaleOnFloorBlocks(1f);
        float start = 2f;
        if (blockUIPictureOffsets != null)
        {
            restorePictureFragments(1f, 1f);
            start = 6f;
        }
        pushOutBrush(0.5f);
        var colourRestore = Tweens.Sequence();
        colourRestore.InsertCallback(start, () => restoreActualColorOnImage(1f));
        tweensList.Add(colourRestore);
        homeScreenUI?.onLevelCompleted(0f);
    }

    public void restoreScaleOnFloorBlocks(float duration)
    {
        if (blockUIs == null)
            return;
        foreach (var view in blockUIs)
            view?.runEndGameRestoration(duration);
    }

    /// <summary>
    /// Sends every shuffled fragment home, in a random order: the first starts after
    /// <paramref name="delay"/>, each next one after three quarters of the delay before.
    /// </summary>
    public void restorePictureFragments(float duration, float delay)
    {
        var offsets = blockUIPictureOffsets;
        var views = blockUIs;
        if (offsets == null || views == null)
            return;
        var sequence = Tweens.Sequence();
        var cells = interiorCells(offsets.GetLength(0), offsets.GetLength(1));
        Random.NextGenerator().Shuffle(cells);
        foreach (var p in cells)
        {
            var home = offsets[p.x, p.y];
            var view = getUIAtPosition(p);
            if (view == null)
                continue;
            var tile = view.Transform;
            // Home in the board's own space, wherever the board's parent stands.
            var destination = new Vector3(home.y, tile.LocalPosition.Y, home.x);
            sequence.Insert(delay, tile.TweenLocalPosition(destination, duration).SetEase(Ease.Linear));
            delay *= 0.75f;
        }
        tweensList.Add(sequence);
    }

    /// <summary>The brush leaves the board sideways, to the left or the right by chance.</summary>
    public void pushOutBrush(float duration)
    {
        var brush = brushObject;
        if (brush == null || blockUIs == null)
            return;
        float d = Math.Max(2f * blockUIs.GetLength(1), 5f);
        float x = Util.getProbabilityBoolValue(50) ? d : -d;
        var t = brush.Transform;
        // Along the board's own x axis, like the fragments; held in a sequence of this scene's clock.
        var exit = Tweens.Sequence();
        exit.Append(Tween.To(() => t.LocalPosition.X, v =>
        {
            Vector3 p = t.LocalPosition;
            t.LocalPosition = new Vector3(v, p.Y, p.Z);
        }, x, duration));
        tweensList.Add(exit);
    }

    /// <summary>The picture regains its own colours; without a picture the tiles keep their paint.</summary>
    public void restoreActualColorOnImage(float duration)
    {
        if (blockUIs == null || testTexture == null)
            return;
        foreach (var view in blockUIs)
        {
            if (view?.restorePictureActualColor(duration) is { } sequence)
                tweensList.Add(sequence);
        }
    }

    /// <summary>Not used: the sum of delay × 0.75^k for k below the count.</summary>
    public float calculateDelayTime(int numBoxes, float delay)
    {
        float sum = 0f;
        for (int k = 0; k < numBoxes; k++)
        {
            sum += delay;
            delay *= 0.75f;
        }
        Log.message($"Delay Time ({numBoxes}): {sum}");
        return sum;
    }

    public void killTweens()
    {
        foreach (var tween in tweensList)
            tween.Kill();
        tweensList = new List<Tween>();
    }

    /// <summary>Stops the completion show and puts every tile, marker holder and the brush's board back at rest.</summary>
    private void undoLevelCompletedShow()
    {
        killTweens();
        forEachTile((view, i, j) =>
        {
            view.undoEndGameRestoration();
            view.Transform.LocalPosition = new Vector3(j, 0f, i);
            view.Transform.LocalScale = startScale;
        });
    }
}
