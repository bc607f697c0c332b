namespace Platform.Services;

/// <summary>Where the advertising client puts a banner.</summary>
public enum BannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Center,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
