using System.Runtime.InteropServices;
using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Audio;

/// <summary>
/// Sound through Raylib's audio device. The device is opened on the first clip to play, never
/// before, so a game that plays nothing leaves the sound system alone. Where no device can be
/// opened (no sound card, a build machine), one log line says so and everything stays silent.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    // Raylib has one audio device per process: outputs share it and the last one out closes it.
    // A device that failed to open is not tried again, as each try is slow and noisy.
    private static readonly object deviceGate = new();
    private static int deviceUsers;
    private static bool deviceMissing;

    private bool holdsDevice;
    private bool closed;
    private readonly Dictionary<AudioClip, Sound> effects = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> unreadable = new(ReferenceEqualityComparer.Instance);
    private AudioClip? musicClip;
    private Music music;
    // The music stream decodes from this copy while it plays, so it must outlive the stream.
    private IntPtr musicData;

    /// <summary>True once a clip has asked for the device and none could be opened.</summary>
    public bool IsSilent { get; private set; }

    public bool IsDeviceOpen => holdsDevice;

    public void PlayMusic(AudioClip clip)
    {
        if (musicClip == clip)
        {
            Raylib.ResumeMusicStream(music);
            return;
        }
        if (unreadable.Contains(clip) || !openDevice())
            return;
        unloadMusic();
        if (loadMusic(clip))
            Raylib.PlayMusicStream(music);
    }

    public void PauseMusic()
    {
        if (musicClip != null)
            Raylib.PauseMusicStream(music);
    }

    public void PlayEffect(AudioClip clip)
    {
        if (unreadable.Contains(clip) || !openDevice())
            return;
        if (!effects.TryGetValue(clip, out Sound sound))
        {
            Wave wave = Raylib.LoadWaveFromMemory(".wav", clip.WavData);
            if (Raylib.IsWaveValid(wave))
            {
                sound = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
            }
            if (!Raylib.IsSoundValid(sound))
            {
                reportUnreadable(clip);
                return;
            }
            effects[clip] = sound;
        }
        Raylib.PlaySound(sound);
    }

    public void Update()
    {
        if (musicClip != null)
            Raylib.UpdateMusicStream(music);
    }

    public void Close()
    {
        if (closed)
            return;
        closed = true;
        unloadMusic();
        foreach (Sound sound in effects.Values)
            Raylib.UnloadSound(sound);
        effects.Clear();
        if (!holdsDevice)
            return;
        holdsDevice = false;
        lock (deviceGate)
        {
            if (--deviceUsers == 0)
                Raylib.CloseAudioDevice();
        }
    }

    private bool openDevice()
    {
        if (holdsDevice)
            return true;
        if (IsSilent || closed)
            return false;
        lock (deviceGate)
        {
            if (!deviceMissing && deviceUsers == 0)
            {
                try
                {
                    Raylib.InitAudioDevice();
                    deviceMissing = !Raylib.IsAudioDeviceReady();
                }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
                {
                    deviceMissing = true;
                }
            }
            if (!deviceMissing)
            {
                deviceUsers++;
                holdsDevice = true;
            }
        }
        if (!holdsDevice)
        {
            IsSilent = true;
            Log.message("No audio device could be opened; the game plays without sound.");
        }
        return holdsDevice;
    }

    private unsafe bool loadMusic(AudioClip clip)
    {
        byte[] bytes = clip.WavData;
        musicData = (IntPtr)NativeMemory.Alloc((nuint)Math.Max(bytes.Length, 1));
        bytes.CopyTo(new Span<byte>((void*)musicData, bytes.Length));
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)musicData, bytes.Length);
        if (Raylib.IsMusicValid(music))
        {
            musicClip = clip;
            return true;
        }
        freeMusicData();
        reportUnreadable(clip);
        return false;
    }

    private void unloadMusic()
    {
        if (musicClip != null)
        {
            Raylib.UnloadMusicStream(music);
            musicClip = null;
        }
        freeMusicData();
    }

    private unsafe void freeMusicData()
    {
        if (musicData == IntPtr.Zero)
            return;
        NativeMemory.Free((void*)musicData);
        musicData = IntPtr.Zero;
    }

    private void reportUnreadable(AudioClip clip)
    {
        unreadable.Add(clip);
        Log.warning($"The sound \"{clip.Name}\" could not be read as a WAV file; it stays silent.");
    }
}
