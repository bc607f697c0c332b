namespace tintweave;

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
}
