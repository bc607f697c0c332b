namespace tintweave;

/// <summary>The tool's operations on the game's live board.</summary>
public partial class TWLevelCreator
{
    /// <summary>Starts the description in the game; true when a board was started.</summary>
    public bool startGame(TWLevelCreationInfo? levelCreationInfo)
    {
        CoreLog.warning("No game to start the board in.");
        return false;
    }
}
