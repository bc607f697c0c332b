/*
 * Holds four player flags as static state kept in SceneLocal, and turns one of them into a
 * rendering preset. Writing a flag through its public property stores it, saves it with TypedPrefs
 * and then runs any side effect: music through AudioManager, or a preset through
 * toggleConserveBattery. The presets meet in setQuality, which writes to the engine settings, and
 * in two canvas methods that need a live instance. Awake therefore has to register the instance
 * before it applies the first preset.
 */
using tintweave.core.foundation;
using tintweave.shell.config;
using Platform.SceneGraph;
using Platform.Ui;

namespace shell.settings;


/// <summary>
/// The player's four settings and the rendering quality presets. The flags are switched off when
/// the component is created (stored values are not read back), and before the first frame a phone
/// build settles on the high preset: 30 frames a second, 2-fold antialiasing, the main canvas in
/// camera space. The music flag starts or pauses the music of <see cref="AudioManager"/>.
/// </summary>
public class Settings : Component
{
    /// <summary>
    /// These strings identify the saved values, so changing one leaves what players stored under
    /// the old key unread.
    /// </summary>
    public const string COLOR_BLIND_MODE_SETTING_KEY = "COLOR_BLIND_MODE_SETTING_KEY";
    public const string ALLOW_BACKGROUND_MUSIC_SETTING_KEY = "ALLOW_BACKGROUND_MUSIC_SETTING_KEY";
    public const string ALLOW_SOUND_EFFECTS_SETTING_KEY = "ALLOW_SOUND_EFFECTS_SETTING_KEY";
    public const string CONSERVE_BATTERY_SETTING_KEY = "CONSERVE_BATTERY_SETTING_KEY";
    public const float SCREEN_SPACE_CAMERA_PLANE_DISTANCE = 3f;

    public static Settings? currentSettings { get => SceneLocal.Get<Settings>(); set => SceneLocal.Set(value); }

    /// <summary>
    /// The antialiasing the presets end with once the scene has started (the high preset, or the
    /// highest for a PC build). The window opens with it: its sampling cannot change later.
    /// </summary>
    public static int antiAliasingAtStart() => ApplicationConstants.isBuildForPC() ? HIGHEST_ANTIALIASING : HIGH_ANTIALIASING;

    /// <summary>
    /// The presets and antiAliasingAtStart share these two levels, which keeps the window's opening
    /// level equal to the one Start ends with.
    /// </summary>
    private const int HIGHEST_ANTIALIASING = 8;
    private const int HIGH_ANTIALIASING = 2;

    private static bool _isColorBlindMode { get => SceneLocal.Get<bool>(); set => SceneLocal.Set(value); }
    /// <summary>
    /// True is the fallback for a scene where nothing has been written yet; Awake then writes
    /// false.
    /// </summary>
    private static bool _allowBackgroundMusic { get => SceneLocal.Get(true); set => SceneLocal.Set(value); }
    private static bool _allowSoundEffects { get => SceneLocal.Get(true); set => SceneLocal.Set(value); }
    private static bool _doConserveBattery { get => SceneLocal.Get<bool>(); set => SceneLocal.Set(value); }

    public Canvas? mainCanvas;

    public static bool isColorBlindMode
    {
        get => _isColorBlindMode;
        set
        {
            _isColorBlindMode = value;
            TypedPrefs.SetBool(COLOR_BLIND_MODE_SETTING_KEY, value);
        }
    }

    public static bool allowBackgroundMusic
    {
        get => _allowBackgroundMusic;
        set
        {
            // The flag has to be stored before the call below: playBackgroundMusic reads it back
            // and returns at once while it is false. Without an AudioManager only the flag and the
            // saved value change, and a manager that starts later reads the flag itself.
            _allowBackgroundMusic = value;
            TypedPrefs.SetBool(ALLOW_BACKGROUND_MUSIC_SETTING_KEY, value);
            if (value)
                AudioManager.currentAudioManager?.playBackgroundMusic();
            else
                AudioManager.currentAudioManager?.pauseBackgroundMusic();
        }
    }

    public static bool allowSoundEffects
    {
        get => _allowSoundEffects;
        set
        {
            _allowSoundEffects = value;
            TypedPrefs.SetBool(ALLOW_SOUND_EFFECTS_SETTING_KEY, value);
        }
    }

    public static bool doConserveBattery
    {
        get => _doConserveBattery;
        set
        {
            _doConserveBattery = value;
            TypedPrefs.SetBool(CONSERVE_BATTERY_SETTING_KEY, value);
            // Takes effect at once, on PC builds too: true gives the medium preset and false the
            // high one, not the highest one set in Awake.
            toggleConserveBattery(value);
        }
    }

    protected override void Awake()
    {
        currentSettings = this;
        // Writes the backing fields rather than the properties, so the saved preferences are not
        // overwritten with false and neither the music nor a preset is triggered.
        _isColorBlindMode = false;
        _allowBackgroundMusic = false;
        _allowSoundEffects = false;
        _doConserveBattery = false;
        useHighestQualitySettings();
    }

    protected override void Start()
    {
        // A PC build keeps the highest preset from Awake. Other builds replace it here: with the
        // flag still false from Awake, the high preset applies.
        if (!ApplicationConstants.isBuildForPC())
            toggleConserveBattery(_doConserveBattery);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this instance, so destroying an old component
        // does not drop a newer one that has registered since.
        if (currentSettings == this)
            currentSettings = null;
    }

    /// <summary>
    /// Goes through the property, so the value read, or false when none is stored, is also saved
    /// back.
    /// </summary>
    public static void retrieveColorBlindModeSetting() => isColorBlindMode = TypedPrefs.GetBool(COLOR_BLIND_MODE_SETTING_KEY, false);

    /// <summary>
    /// Sets the backing field only: the music neither starts nor pauses, and nothing is saved. With
    /// no stored value the flag becomes true.
    /// </summary>
    public static void retrieveAllowBackgroundMusicSetting() => _allowBackgroundMusic = TypedPrefs.GetBool(ALLOW_BACKGROUND_MUSIC_SETTING_KEY, true);

    public static void retrieveAllowSoundEffectsSetting() => _allowSoundEffects = TypedPrefs.GetBool(ALLOW_SOUND_EFFECTS_SETTING_KEY, true);

    /// <summary>
    /// Changes the flag without applying a preset; toggleConserveBattery has to be called for the
    /// picture to follow.
    /// </summary>
    public static void retrieveConserveBatterySetting() => _doConserveBattery = TypedPrefs.GetBool(CONSERVE_BATTERY_SETTING_KEY, false);

    public static void toggleConserveBattery(bool conserve)
    {
        if (conserve)
            useMediumQualitySettings();
        else
            useHighQualitySettings();
    }

    /// <summary>Picks the preset from the antialiasing level now in force: 0 low, 2 medium, 4 high, 8 highest.</summary>
    public static void applyCorrectQualitySettings()
    {
        // Without engine settings the value is null, which matches no case, so nothing changes;
        // the same holds for a level not listed.
        switch (engineSettings?.AntiAliasing)
        {
            case 0:
                useLowQualitySettings();
                break;
            case 2:
                useMediumQualitySettings();
                break;
            case 4:
                useHighQualitySettings();
                break;
            case 8:
                useHighestQualitySettings();
                break;
        }
    }

    public static void useHighestQualitySettings()
    {
        setQuality(60, HIGHEST_ANTIALIASING);
        currentSettings?.setupMainCanvasForScreenSpace();
    }

    public static void useHighQualitySettings()
    {
        setQuality(60, 4);
        // Overwrites both values of the call above, so the preset ends at 30 frames a second and
        // 2-fold antialiasing.
        setQuality(30, HIGH_ANTIALIASING);
        currentSettings?.setupMainCanvasForScreenSpace();
    }

    public static void useMediumQualitySettings()
    {
        currentSettings?.setupMainCanvasForScreenSpace();
        setQuality(30, 0);
        // Runs last and so decides the canvas mode: medium ends in overlay, whatever the first
        // call chose.
        currentSettings?.setupMainCanvasForScreenSpaceOverlay();
    }

    public static void useLowQualitySettings()
    {
        setQuality(30, 0);
        currentSettings?.setupMainCanvasForScreenSpaceOverlay();
    }

    public void setupMainCanvasForScreenSpace()
    {
        if (mainCanvas == null)
            return;
        // A preset may ask for camera space in any build; where the application does not use it,
        // the canvas gets overlay mode instead.
        if (!ApplicationConstants.isApplicationUsingScreenSpaceCamera())
        {
            setupMainCanvasForScreenSpaceOverlay();
            return;
        }
        mainCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        mainCanvas.PlaneDistance = SCREEN_SPACE_CAMERA_PLANE_DISTANCE;
        mainCanvas.WorldCamera = Scene.MainCamera;
    }

    public void setupMainCanvasForScreenSpaceOverlay()
    {
        // Changes the mode alone. Plane distance and camera keep their values, and
        // setupMainCanvasForScreenSpace assigns them again on the way back.
        if (mainCanvas != null)
            mainCanvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
    }

    /// <summary>
    /// Prefers the registered component's scene and falls back to the active one, so the static
    /// presets can also work before Awake or after OnDestroy; null when neither exists.
    /// </summary>
    private static EngineSettings? engineSettings => currentSettings?.Scene.Settings ?? Scene.ActiveOrNull?.Settings;

    private static void setQuality(int frameRate, int antiAliasing)
    {
        EngineSettings? s = engineSettings;
        if (s == null)
            return;
        s.TargetFrameRate = frameRate;
        s.AntiAliasing = antiAliasing;
    }
}
