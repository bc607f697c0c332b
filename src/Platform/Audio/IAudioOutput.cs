namespace Platform.Audio;

/// <summary>
/// Where the game's sound goes: one looping music track and any number of one-shot effects. An
/// output that cannot play stays silent; none of its operations throws.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts the clip as the looping music, or resumes it when it is the paused track.</summary>
    void PlayMusic(AudioClip clip);

    void PauseMusic();

    /// <summary>Plays the clip once, over whatever else is playing.</summary>
    void PlayEffect(AudioClip clip);

    /// <summary>Once a frame while music plays: feeds the music stream.</summary>
    void Update();

    /// <summary>Stops and lets go of everything, the device too; the component owning the output calls it when it is destroyed.</summary>
    void Close();
}
