using Platform.Audio;
using Platform.Diagnostics;
using Platform.SceneGraph;

namespace shell.settings;

/// <summary>
/// The game's sound: the background music plays only while <see cref="Settings.allowBackgroundMusic"/>
/// is on, and named one-shot effects only while <see cref="Settings.allowSoundEffects"/> is on. The
/// shipped scene gives it no clips and both settings stay off, so the game plays nothing and the
/// audio device is never opened.
/// </summary>
public class AudioManager : Component
{
    public static AudioManager? currentAudioManager { get => SceneLocal.Get<AudioManager>(); set => SceneLocal.Set(value); }

    public AudioClip? backgroundMusic;
    public List<AudioClip> soundEffects = new();
    public IAudioOutput output = new RaylibAudioOutput();

    private bool _isBackgroundMusicPlaying;
    // Each missing clip is reported once, not on every call that asks for it.
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public bool isBackgroundMusicPlaying => _isBackgroundMusicPlaying;

    protected override void Awake()
    {
        currentAudioManager = this;
    }

    protected override void Start()
    {
        playBackgroundMusic();
    }

    protected override void Update()
    {
        if (_isBackgroundMusicPlaying)
            output.Update();
    }

    protected override void OnDestroy()
    {
        _isBackgroundMusicPlaying = false;
        output.Close();
        if (currentAudioManager == this)
            currentAudioManager = null;
    }

    /// <summary>Starts the music, or resumes it where it was paused; nothing while music is not allowed.</summary>
    public void playBackgroundMusic()
    {
        if (!Settings.allowBackgroundMusic || _isBackgroundMusicPlaying)
            return;
        if (backgroundMusic == null)
        {
            reportMissing("background music", "No background music is set; the music stays silent.");
            return;
        }
        output.PlayMusic(backgroundMusic);
        _isBackgroundMusicPlaying = true;
    }

    public void pauseBackgroundMusic()
    {
        if (!_isBackgroundMusicPlaying)
            return;
        output.PauseMusic();
        _isBackgroundMusicPlaying = false;
    }

    /// <summary>Plays the effect of that name once; nothing while effects are not allowed.</summary>
    public void playSoundEffect(string effectName)
    {
        if (!Settings.allowSoundEffects)
            return;
        AudioClip? clip = soundEffects.Find(c => c != null && c.Name == effectName);
        if (clip == null)
        {
            reportMissing(effectName, $"No sound effect is named \"{effectName}\"; it stays silent.");
            return;
        }
        output.PlayEffect(clip);
    }

    private void reportMissing(string name, string text)
    {
        if (reportedMissing.Add(name))
            Log.warning(text);
    }
}
