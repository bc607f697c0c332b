using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Rendering;
using Platform.Ui;
using tintweave;

namespace Tintweave.Tests.Shell;

public class SettingsTests : IDisposable
{
    private readonly SceneState state = new();
    private readonly Scene scene = new(randomSeed: 1);
    private readonly HeadlessHost host;
    private readonly Canvas canvas;
    private readonly Camera camera;

    public SettingsTests()
    {
        host = new HeadlessHost(scene);
        camera = new GameObject("Main Camera", scene: scene).AddComponent<Camera>();
        canvas = new GameObject("Canvas", ui: true, scene: scene).AddComponent<Canvas>();
    }

    public void Dispose() => state.Dispose();

    private Settings create()
    {
        var settings = new GameObject("Settings", scene: scene).AddComponent<Settings>();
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
        Assert.False(Settings.isColorBlindMode);
        Assert.False(Settings.allowBackgroundMusic);
        Assert.False(Settings.allowSoundEffects);
        Assert.False(Settings.doConserveBattery);
        Assert.Equal(30, scene.Settings.TargetFrameRate);
        Assert.Equal(2, scene.Settings.AntiAliasing);
        Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, canvas.RenderMode);
        Assert.Equal(3f, canvas.PlaneDistance);
        Assert.Same(camera, canvas.WorldCamera);
    }

    [Fact]
    public void theQualityFollowsTheAntialiasingLevelInForce()
    {
        create();
        host.Step();
        // 2 picks the medium preset, which ends at 0; a second call then picks the low one.
        Settings.applyCorrectQualitySettings();
        Assert.Equal((30, 0, CanvasRenderMode.ScreenSpaceOverlay), (scene.Settings.TargetFrameRate, scene.Settings.AntiAliasing, canvas.RenderMode));
        Settings.applyCorrectQualitySettings();
        Assert.Equal((30, 0, CanvasRenderMode.ScreenSpaceOverlay), (scene.Settings.TargetFrameRate, scene.Settings.AntiAliasing, canvas.RenderMode));
        scene.Settings.AntiAliasing = 8;
        Settings.applyCorrectQualitySettings();
        Assert.Equal((60, 8, CanvasRenderMode.ScreenSpaceCamera), (scene.Settings.TargetFrameRate, scene.Settings.AntiAliasing, canvas.RenderMode));
        scene.Settings.AntiAliasing = 4;
        Settings.applyCorrectQualitySettings();
        Assert.Equal((30, 2), (scene.Settings.TargetFrameRate, scene.Settings.AntiAliasing));
        scene.Settings.AntiAliasing = 3;
        scene.Settings.TargetFrameRate = 45;
        Settings.applyCorrectQualitySettings();
        Assert.Equal((45, 3), (scene.Settings.TargetFrameRate, scene.Settings.AntiAliasing));
    }

    [Fact]
    public void settersStoreTheirFlagsAndBatterySavingSwitchesThePreset()
    {
        create();
        host.Step();
        Settings.doConserveBattery = true;
        Assert.Equal((30, 0, CanvasRenderMode.ScreenSpaceOverlay), (scene.Settings.TargetFrameRate, scene.Settings.AntiAliasing, canvas.RenderMode));
        Assert.True(TypedPrefs.GetBool(Settings.CONSERVE_BATTERY_SETTING_KEY, false));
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
        Assert.True(PreferenceStores.secure.hasKey(Settings.COLOR_BLIND_MODE_SETTING_KEY));
        Assert.False(PreferenceStores.secure.hasKey(Settings.ALLOW_BACKGROUND_MUSIC_SETTING_KEY));
    }
}
