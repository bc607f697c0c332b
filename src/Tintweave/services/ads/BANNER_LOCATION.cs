namespace services.ads;

/// <summary>Which edge of the screen a banner takes room from.</summary>
public enum BANNER_LOCATION
{
    TOP = 0,
    BOTTOM = 1,
}
