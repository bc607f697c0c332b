namespace tintweave.core;

/// <summary>
/// The cursor of a solution walkthrough over the live board's solution (the same object, not a
/// copy). It starts before the first step; the game manager advances it to step 0 when the
/// walkthrough begins.
/// </summary>
public class SolutionManager
{
    public TWLevelSolution? levelSolution;
    public int currentSolutionIndex = -1;

    public SolutionManager(TWLevelSolution? levelSolution)
    {
        this.levelSolution = levelSolution;
    }

    /// <summary>Advances to the next step and tells whether it exists.</summary>
    public bool showNextStep()
    {
        currentSolutionIndex++;
        return canShowCurrentStep();
    }

    /// <summary>
    /// Goes back one step, as an undo takes back the move of the step before; never before step 0.
    /// Tells whether the step it lands on exists.
    /// </summary>
    public bool showPreviousStep()
    {
        if (currentSolutionIndex > 0)
            currentSolutionIndex--;
        return canShowCurrentStep();
    }

    public bool canShowCurrentStep()
    {
        if (levelSolution?.steps is not { Count: > 0 } steps)
            return false;
        return currentSolutionIndex < steps.Count;
    }

    /// <summary>The current step's direction; <see cref="TW_MOVE_DIRECTION.UP"/> past the last step or without steps.</summary>
    public TW_MOVE_DIRECTION getCurrentStepMoveDirection()
    {
        if (levelSolution?.steps is { Count: > 0 } steps && currentSolutionIndex >= 0 && currentSolutionIndex < steps.Count)
            return steps[currentSolutionIndex];
        return TW_MOVE_DIRECTION.UP;
    }
}
