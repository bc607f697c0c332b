/*
 * Runs AudioManager in a headless scene and checks when sound is played, paused or left out. Each
 * test builds the manager through create, flips the static Settings switches, steps the host and
 * then reads what reached the output. Two tests use RecordingOutput, which only notes the calls;
 * the third uses RaylibAudioOutput and accepts a machine with or without a sound device. Warnings
 * and log lines come from the SceneState, disposed after each test.
 */
using shell.settings;
using Platform.Audio;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.SceneGraph;

namespace Tintweave.Tests.Shell;

public sealed class AudioManagerTests : IDisposable
{
    private readonly SceneState state = new();
    private readonly Scene scene = new(randomSeed: 1);
    private readonly HeadlessHost host;
    private readonly RecordingOutput recorded = new();

    public AudioManagerTests()
    {
        host = new HeadlessHost(scene);
        new GameObject("Settings", scene: scene).AddComponent<Settings>();
    }

    public void Dispose() => state.Dispose();

    /// <summary>A short tone made in code, so no sound file is needed.</summary>
    private static AudioClip tone(string name)
    {
        const int rate = 8000;
        // A tenth of a second: 8000 / 10 = 800 samples, which hold 44 whole waves of 440 Hz. The
        // peak of 8000 stays well inside a short, so the cast below cannot overflow.
        var samples = new short[rate / 10];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)(8000 * Math.Sin(2 * Math.PI * 440 * i / rate));
        return AudioClip.FromSamples(name, rate, samples);
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        /// <summary>
        /// One list for all kinds of call, so a test can assert their order across music, effects
        /// and updates.
        /// </summary>
        public readonly List<string> calls = new();

        public void PlayMusic(AudioClip clip) => calls.Add("music " + clip.Name);

        public void PauseMusic() => calls.Add("pause");

        public void PlayEffect(AudioClip clip) => calls.Add("effect " + clip.Name);

        public void Update() => calls.Add("update");

        public void Close() => calls.Add("close");
    }

    private AudioManager create(IAudioOutput output, AudioClip? music, params AudioClip[] effects)
    {
        var audio = new GameObject("Audio", scene: scene).AddComponent<AudioManager>();
        audio.output = output;
        audio.backgroundMusic = music;
        audio.soundEffects.AddRange(effects);
        // The first step comes after the output and clips are set, so it already finds them in
        // place.
        host.Step();
        return audio;
    }

    private IEnumerable<string> warnings => state.data.warnings;

    [Fact]
    public void musicAndEffectsPlayOnlyWhileTheirSettingIsOn()
    {
        var audio = create(recorded, tone("theme"), tone("paint"));
        audio.playSoundEffect("paint");
        audio.playBackgroundMusic();
        host.Step(3);
        // Both settings are still off, so neither the requests nor three frames reach the output,
        // not even as an update.
        Assert.Empty(recorded.calls);

        Settings.allowBackgroundMusic = true;
        Settings.allowSoundEffects = true;
        host.Step(2);
        audio.playSoundEffect("paint");
        Assert.True(audio.isBackgroundMusicPlaying);
        // Switching music on starts it with no further play call; Step(2) then gives the two
        // updates, and the effect comes last.
        Assert.Equal(new[] { "music theme", "update", "update", "effect paint" }, recorded.calls);

        // Off pauses, on again resumes; the music is fed only while it plays.
        recorded.calls.Clear();
        Settings.allowBackgroundMusic = false;
        host.Step();
        // Repeating a value must add no call: the four music assignments yield one pause and one
        // restart, and the step while paused adds no update.
        Settings.allowBackgroundMusic = false;
        Settings.allowBackgroundMusic = true;
        Settings.allowBackgroundMusic = true;
        Settings.allowSoundEffects = false;
        audio.playSoundEffect("paint");
        Assert.Equal(new[] { "pause", "music theme" }, recorded.calls);

        audio.GameObject.Destroy();
        // Destroying the object closes the output as its last call and clears the static
        // reference, which would otherwise outlive this test.
        Assert.Equal("close", recorded.calls[^1]);
        Assert.Null(AudioManager.currentAudioManager);
    }

    [Fact]
    public void aMissingClipOrAnUnknownEffectStaysSilentWithOneWarningEach()
    {
        var audio = create(recorded, null, tone("paint"));
        Settings.allowBackgroundMusic = true;
        Settings.allowSoundEffects = true;
        audio.playBackgroundMusic();
        audio.playSoundEffect("splash");
        audio.playSoundEffect("splash");
        host.Step();

        Assert.Empty(recorded.calls);
        Assert.False(audio.isBackgroundMusicPlaying);
        Assert.Single(warnings, w => w.Contains("background music", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("\"splash\"", StringComparison.Ordinal));
    }

    [Fact]
    public void theDeviceOpensOnlyForSoundAndItsAbsenceIsOneLogLineAndSilence()
    {
        var output = new RaylibAudioOutput();
        var audio = create(output, tone("theme"), tone("paint"));
        audio.playSoundEffect("paint");
        host.Step(2);
        Assert.False(output.IsDeviceOpen);

        // On a machine without sound (CI) this is the silent path; with a sound card the tone plays.
        Settings.allowBackgroundMusic = true;
        Settings.allowSoundEffects = true;
        audio.playSoundEffect("paint");
        host.Step(2);
        Settings.allowBackgroundMusic = false;
        audio.playSoundEffect("paint");

        // Exactly one of the two holds: without a device the output is silent and logs one line,
        // with one it is open and logs none.
        Assert.NotEqual(output.IsSilent, output.IsDeviceOpen);
        var deviceLines = state.data.engineLog.Where(l => l.text.Contains("audio device", StringComparison.Ordinal)).ToList();
        Assert.Equal(output.IsSilent ? 1 : 0, deviceLines.Count);
        Assert.DoesNotContain(state.data.engineLog, l => l.level == LogLevel.Error);

        audio.GameObject.Destroy();
        Assert.False(output.IsDeviceOpen);
    }
}
