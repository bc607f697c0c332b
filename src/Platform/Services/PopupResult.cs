namespace Platform.Services;

/// <summary>How a pop-up was answered (the values the game's dialog results use).</summary>
public enum PopupResult
{
    Yes = 0,
    No = 1,
    Rated = 2,
    Remind = 3,
    Declined = 4,
    Closed = 5,
}
