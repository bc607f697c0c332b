namespace Platform.Services;

/// <summary>How a shown advert ended.</summary>
public enum AdShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
