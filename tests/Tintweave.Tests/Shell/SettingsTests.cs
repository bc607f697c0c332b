/*
 * Runs the Settings component in a headless scene and checks the flags, frame rate, antialiasing
 * and canvas mode it leaves. The constructor builds the host, camera and canvas; create() adds the
 * component, and a test then steps the host once before it reads or changes anything. The flags
 * and the preset call are static, so the tests mostly go through the class, while the results show
 * in the scene's settings, the canvas and the stored preferences.
 */
using shell.settings;
using tintweave.core.foundation;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Rendering;
using Platform.Ui;

namespace Tintweave.Tests.Shell;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so this state exists before the scene is built.
    /// </summary>
    private readonly SceneState state = new();
    private readonly Scene scene = new(randomSeed: 1);
    private readonly HeadlessHost host;
    private readonly Canvas canvas;
    private readonly Camera camera;

    public SettingsTests()
    {
        host = new HeadlessHost(scene);
        // The first test expects the canvas to end up with this camera, which nothing here assigns
        // to it.
        camera = new GameObject("Main Camera", scene: scene).AddComponent<Camera>();
        canvas = new GameObject("Canvas", ui: true, scene: scene).AddComponent<Canvas>();
    }

    public void Dispose() => state.Dispose();

    private Settings create()
    {
        var settings = new GameObject("Settings", scene: scene).AddComponent<Settings>();
        // Set before the caller steps the host, so whatever runs in that step already finds the
        // canvas.
        settings.mainCanvas = canvas;
        return settings;
    }

    [Fact]
    public void aPhoneBuildStartsAtTheHighPresetWithEveryFlagOff()
    {
        // Values stored by an earlier launch are not read back.
        foreach (string key in new[] { Settings.COLOR_BLIND_MODE_SETTING_KEY, Settings.CONSERVE_BATTERY_SETTING_KEY })
            TypedPrefs.SetBool(key, true);
        Settings settings = create();
        host.Step();
        Assert.Same(settings, Settings.currentSettings);
        // True was stored for this flag and for battery saving above, so false here shows that the
        // start ignored the store.
        Assert.False(Settings.isColorBlindMode);
        Assert.False(Settings.allowBackgroundMusic);
        Assert.False(Settings.allowSoundEffects);
        Assert.False(Settings.doConserveBattery);
        Assert.Equal(30, scene.Settings.TargetFrameRate);
        Assert.Equal(2, scene.Settings.AntiAliasing);
        // The window opens with what the presets end with, since it cannot change its sampling later.
        Assert.Equal(scene.Settings.AntiAliasing, Settings.antiAliasingAtStart());
        Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, canvas.RenderMode);
        Assert.Equal(3f, canvas.PlaneDistance);
        Assert.Same(camera, canvas.WorldCamera);
    }

    [Theory]
    // As started the level is 2, which picks the medium preset; that ends at 0, so a second call picks the low one.
    [InlineData(null, null, 1, 30, 0, CanvasRenderMode.ScreenSpaceOverlay)]
    [InlineData(null, null, 2, 30, 0, CanvasRenderMode.ScreenSpaceOverlay)]
    [InlineData(8, null, 1, 60, 8, CanvasRenderMode.ScreenSpaceCamera)]
    [InlineData(4, null, 1, 30, 2, null)]
    // A level without a preset leaves the frame rate and the level as they are.
    [InlineData(3, 45, 1, 45, 3, null)]
    public void theQualityFollowsTheAntialiasingLevelInForce(int? antiAliasing, int? frameRate, int calls,
        int expectedFrameRate, int expectedAntiAliasing, CanvasRenderMode? expectedMode)
    {
        create();
        host.Step();
        // Null keeps the level 2 that the start left; a number replaces it before the preset is
        // chosen.
        if (antiAliasing is int level)
            scene.Settings.AntiAliasing = level;
        if (frameRate is int rate)
            scene.Settings.TargetFrameRate = rate;
        // Each call reads the level the one before it wrote. A level of 8 stays at 8 with 60
        // frames, while 4 ends at 2 with 30.
        for (int i = 0; i < calls; i++)
            Settings.applyCorrectQualitySettings();
        Assert.Equal((expectedFrameRate, expectedAntiAliasing), (scene.Settings.TargetFrameRate, scene.Settings.AntiAliasing));
        if (expectedMode is CanvasRenderMode mode)
            Assert.Equal(mode, canvas.RenderMode);
    }

    [Fact]
    public void settersStoreTheirFlagsAndBatterySavingSwitchesThePreset()
    {
        create();
        host.Step();
        // The setter applies the preset itself: the level drops from 2 to 0 and the canvas becomes
        // an overlay with no further call.
        Settings.doConserveBattery = true;
        Assert.Equal((30, 0, CanvasRenderMode.ScreenSpaceOverlay), (scene.Settings.TargetFrameRate, scene.Settings.AntiAliasing, canvas.RenderMode));
        Assert.True(TypedPrefs.GetBool(Settings.CONSERVE_BATTERY_SETTING_KEY, false));
        // Switching back restores level 2 and the camera canvas, the same values the start gives.
        Settings.doConserveBattery = false;
        Assert.Equal((30, 2, CanvasRenderMode.ScreenSpaceCamera), (scene.Settings.TargetFrameRate, scene.Settings.AntiAliasing, canvas.RenderMode));

        Settings.allowSoundEffects = true;
        Settings.allowBackgroundMusic = true;
        Assert.True(TypedPrefs.GetBool(Settings.ALLOW_SOUND_EFFECTS_SETTING_KEY, false));
        Assert.True(TypedPrefs.GetBool(Settings.ALLOW_BACKGROUND_MUSIC_SETTING_KEY, false));

        // Unset keys read as their defaults; the colour-blind read writes its value back.
        PreferenceStores.plain.deleteAll();
        Settings.retrieveAllowBackgroundMusicSetting();
        Settings.retrieveAllowSoundEffectsSetting();
        Settings.retrieveConserveBatterySetting();
        Settings.retrieveColorBlindModeSetting();
        Assert.True(Settings.allowBackgroundMusic);
        Assert.True(Settings.allowSoundEffects);
        Assert.False(Settings.doConserveBattery);
        Assert.False(Settings.isColorBlindMode);
        // The two keys differ because the colour-blind read stores its value, while the music read
        // leaves its key unset.
        Assert.True(PreferenceStores.secure.hasKey(Settings.COLOR_BLIND_MODE_SETTING_KEY));
        Assert.False(PreferenceStores.secure.hasKey(Settings.ALLOW_BACKGROUND_MUSIC_SETTING_KEY));
    }
}
