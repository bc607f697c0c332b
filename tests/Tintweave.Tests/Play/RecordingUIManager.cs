/*
 * Keeps a log of renderer calls for tests and passes each call to the inner renderer. Each method
 * records before it forwards, so calls made from inside a completion callback come later in the
 * list. Without an inner renderer it acts as one that finishes at once, running the callbacks of
 * createGrid and moveUI before they return.
 */
using tintweave.core;
using tintweave.core.game;
using Platform.Tweening;

namespace Tintweave.Tests.Play;

/// <summary>Sits in front of the scene's renderer: writes down every call and hands it on unchanged.</summary>
internal sealed class RecordingUIManager(TWUIManager? inner) : TWUIManager
{
    public readonly List<string> calls = new();
    /// <summary>
    /// Holds one entry for each moveUI call, in call order, with null models kept.
    /// </summary>
    public readonly List<TWUIModel?> movesAnimated = new();

    /// <summary>Reports every move's end twice, as a faulty renderer might.</summary>
    public bool reportMovesTwice;

    /// <summary>
    /// Evaluated anew on each enumeration, so a query taken early also sees later calls. It matches
    /// by text, which makes the method names in the log entries matter.
    /// </summary>
    public IEnumerable<string> hints => calls.Where(c => c.Contains("Solution"));

    public void createGrid(TWLevel level, Action? onGridCreationComplete, bool forceCreate)
    {
        calls.Add($"createGrid {forceCreate}");
        if (inner != null)
            inner.createGrid(level, onGridCreationComplete, forceCreate);
        else
            onGridCreationComplete?.Invoke();
    }

    public Sequence? moveUI(TWUIModel? model, Action? onMoveCompleteAction, float moveDurationPerBlock)
    {
        calls.Add($"moveUI {moveDurationPerBlock}");
        movesAnimated.Add(model);
        if (reportMovesTwice)
        {
            // The copy is needed because the lambda captures the variable, not its value: calling
            // onMoveCompleteAction from inside would make it call itself without end.
            var once = onMoveCompleteAction;
            onMoveCompleteAction = () =>
            {
                once?.Invoke();
                once?.Invoke();
            };
        }
        if (inner != null)
            return inner.moveUI(model, onMoveCompleteAction, moveDurationPerBlock);
        onMoveCompleteAction?.Invoke();
        return null;
    }

    public void onLevelCompleted()
    {
        calls.Add("onLevelCompleted");
        inner?.onLevelCompleted();
    }

    public void showNextSolutionStep(TW_MOVE_DIRECTION direction)
    {
        calls.Add($"showNextSolutionStep {direction}");
        inner?.showNextSolutionStep(direction);
    }

    public void hideSolutionStep()
    {
        calls.Add("hideSolutionStep");
        inner?.hideSolutionStep();
    }

    public void stopShowingSolutionStep()
    {
        calls.Add("stopShowingSolutionStep");
        inner?.stopShowingSolutionStep();
    }
}
