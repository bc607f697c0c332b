using tintweave.core.foundation;
using System.Globalization;

namespace tintweave.core.statistics;

/// <summary>The figures of one game, shared by every undo copy of its level.</summary>
public class CurrentGameStatistics
{
    public string? levelID;
    public double totalSecondsInCurrentGame;
    public int numberOfMovesIncludingUndo;
    public int numberOfMovesExcludingUndo;
    public bool isCompletedSuccessfully;

    public CurrentGameStatistics(string? levelID)
    {
        this.levelID = levelID;
    }

    /// <summary>Writes the record to the log (a debugging aid).</summary>
    public void logStatistics() =>
        GameLog.message(string.Create(CultureInfo.InvariantCulture,
            $"Game statistics: level {levelID}, seconds {totalSecondsInCurrentGame:0.##}, moves {numberOfMovesIncludingUndo} including undo, {numberOfMovesExcludingUndo} excluding undo, completed {isCompletedSuccessfully}"));
}
