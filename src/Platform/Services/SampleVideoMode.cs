namespace Platform.Services;

/// <summary>How the desktop's sample adverts behave (a setting, so that every ending can be seen).</summary>
public enum SampleVideoMode
{
    /// <summary>Videos are ready; a video plays to the end or is closed early.</summary>
    Available,

    /// <summary>No video is ever ready.</summary>
    Unavailable,

    /// <summary>Videos report ready, but every show fails.</summary>
    Failing,
}
