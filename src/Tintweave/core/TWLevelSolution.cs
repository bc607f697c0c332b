using tintweave.core.foundation;
using System.Text;

namespace tintweave.core;

public class TWLevelSolution
{
    public List<TW_MOVE_DIRECTION>? steps = new();

    /// <summary>An absent step list clones as an empty one.</summary>
    public TWLevelSolution getClone() =>
        new TWLevelSolution { steps = steps == null ? new List<TW_MOVE_DIRECTION>() : new List<TW_MOVE_DIRECTION>(steps) };

    /// <summary>Logs the steps as statements a designer can paste into a level class.</summary>
    public void printSolution() => GameLog.message(getSolutionString());

    private string getSolutionString()
    {
        var text = new StringBuilder("SOLUTION : \n\n");
        if (steps != null)
            foreach (var step in steps)
                text.Append("gInfo.solutionSteps.Add(").Append(SourceLiterals.enumValue(step)).Append(");\n");
        return text.ToString();
    }
}
