using shell.settings;
using tintweave.core.game;
using tintweave.core.utility;
using tintweave.presentation.block_theme;
using tintweave.presentation.camera;
using tintweave.shell.effects;
using tintweave.shell.hud;
using tintweave.ui_shapes;
using System.Numerics;
using Platform;
using Platform.SceneGraph;
using Platform.Text;
using Platform.Ui;
using static tintweave.scene.HudBars;
using static tintweave.scene.HudGlyphs;
using static tintweave.scene.HudTutorialCard;

namespace tintweave.scene;

/// <summary>
/// The HUD of the game scene, laid out on the main canvas in reference units (1080 × 1920 and
/// wider): the top bar with the level text and the completed marker, the bottom row of labelled
/// buttons drawn with the procedural shapes, the solution arrows in the row's place, the tutorial
/// card and the confetti rain. Start order: the tutorial records its opacities before the HUD hides it.
/// </summary>
public static class HudSceneParts
{
    public const int TUTORIAL_START_ORDER = -100;
    public const int HUD_START_ORDER = 0;

    public const float REFERENCE_HEIGHT = 1920f;
    public const float TOP_AREA_HEIGHT = 400f;
    public const float BOTTOM_AREA_HEIGHT = 320f;
    public const float TOP_BAR_HEIGHT = 200f;
    public const float TOP_BAR_MARGIN = 60f;
    public const float TOP_BAR_WIDTH = 780f;
    public const float LEVEL_TEXT_SIZE = 92f;
    public const float BUTTON_ROW_HEIGHT = 250f;
    public const float BUTTON_ROW_BOTTOM_MARGIN = 40f;
    public const float BUTTON_WIDTH = 176f;
    public const float BUTTON_HEIGHT = 196f;
    public const float BUTTON_SPACING = 22f;
    public const float BUTTON_LABEL_SIZE = 38f;
    public const float GLYPH_SIZE = 86f;
    public const float MARKER_SIZE = 84f;
    public const float TUTORIAL_CARD_WIDTH = 920f;
    public const float TUTORIAL_CARD_HEIGHT = 560f;
    public const float TUTORIAL_CARD_BOTTOM_MARGIN = 30f;
    public const float TUTORIAL_TEXT_SIZE = 56f;
    public static readonly Vector2 CONFETTI_PIECE_SIZE = new(8f, 13f);

    public static readonly Color TILE = new(1f, 1f, 1f, 0.94f);
    public static readonly Color ACCENT_TILE = new(0.20f, 0.74f, 0.45f, 1f);
    public static readonly Color INK = new(0.17f, 0.19f, 0.26f, 1f);
    public static readonly Color LIGHT_INK = Color.white;
    public static readonly Color BAR = new(0.17f, 0.19f, 0.26f, 0.86f);
    public static readonly Color MARKER = new(0.20f, 0.74f, 0.45f, 1f);
    public static readonly Color DIM = new(0.05f, 0.06f, 0.10f, 0.35f);
    public static readonly Color CARD = new(0.99f, 0.98f, 0.96f, 1f);
    public static readonly Color HINT_TILE = new(1f, 0.80f, 0.25f, 1f);

    public static readonly List<Color> CONFETTI_COLORS =
    [
        new(0.96f, 0.26f, 0.36f), new(1.00f, 0.74f, 0.18f), new(0.22f, 0.78f, 0.46f),
        new(0.24f, 0.56f, 0.98f), new(0.66f, 0.36f, 0.94f), new(1.00f, 0.50f, 0.20f),
    ];

    /// <summary>
    /// Adds the HUD to the game scene: on the main canvas inside the banner-safe area, wired to the
    /// board renderer and to the camera framing (which keeps the board clear of the top bar and the
    /// button row), with the settings and the scene's housekeeping scripts.
    /// </summary>
    public static HudObjects addToGameScene(Scene scene, TWUIManager_BlockTheme boardRenderer)
    {
        TWCameraSetup? framing = scene.FindAll<TWCameraSetup>().FirstOrDefault();
        Canvas? canvas = framing?.mainCanvas ?? scene.FindAll<Canvas>().FirstOrDefault();
        if (canvas == null)
        {
            var canvasObject = new GameObject("Canvas", ui: true, scene: scene);
            canvas = canvasObject.AddComponent<Canvas>();
        }
        Transform area = framing?.bannerAreaSafeHelper ?? canvas.Transform;
        HudObjects objects = addHud(scene, area);
        boardRenderer.homeScreenUI = objects.hud;
        if (framing != null)
        {
            framing.topAreaRect = objects.topArea;
            framing.bottomAreaRect = objects.bottomArea;
        }

        var housekeeping = new GameObject("SceneScripts", scene: scene);
        housekeeping.AddComponent<FrameRateScript>();
        housekeeping.AddComponent<ScreenTimeout>();
        housekeeping.AddComponent<MemoryGarbageCollectionManager>();
        canvas.GameObject.AddComponent<SetCanvasShaderChannels>().canvas = canvas;
        housekeeping.AddComponent<Settings>().mainCanvas = canvas;
        // No music or effects are shipped: the sound component is there, silent.
        housekeeping.AddComponent<AudioManager>();
        var hints = housekeeping.AddComponent<SolutionKeyBinding>();
        hints.gameManager = scene.FindAll<TWGameManager>().FirstOrDefault();
        hints.hud = objects.hud;
        return objects;
    }

    /// <summary>Adds the HUD, tutorial card and confetti under <paramref name="root"/> (a canvas rectangle), drawn in that order.</summary>
    public static HudObjects addHud(Scene scene, Transform root)
    {
        BundledFonts.register();
        var hudObject = new GameObject("HomeScreenUI", root);
        hudObject.RectTransform!.Stretch();
        HomeScreenUI hud = hudObject.AddComponent<HomeScreenUI>();
        hud.StartOrder = HUD_START_ORDER;

        // Top container: the level text on a soft bar, the completed marker below it.
        RectTransform top = stretched("TopContainer", hudObject.Transform);
        hud.topContainer = top;
        GameObject topBar = anchoredTop("TopBar", top, TOP_BAR_HEIGHT, TOP_BAR_MARGIN);
        UIRoundedRect barShape = topBar.AddComponent<UIRoundedRect>();
        barShape.Color = BAR;
        barShape.commonPercentageHeightRadius = 0.5f;
        barShape.commonPerformanceNumSegments = ShapeVertices.arcSegments(TOP_BAR_HEIGHT * 0.5f, 90f);
        barShape.RaycastTarget = false;
        // A fixed width, centred: on a wide window the bar stays the size of the text it holds.
        RectTransform barRect = topBar.RectTransform!;
        barRect.AnchorMin = new Vector2(0.5f, 1f);
        barRect.AnchorMax = new Vector2(0.5f, 1f);
        barRect.SizeDelta = new Vector2(TOP_BAR_WIDTH, TOP_BAR_HEIGHT);
        Label level = label("LevelText", topBar.Transform, LEVEL_TEXT_SIZE, LIGHT_INK);
        level.RectTransform!.Stretch();
        hud.levelText = level;
        hud.levelCompletedMarkerObject = completedMarker(top);
        RectTransform topArea = screenShare("TopArea", top, 1f - TOP_AREA_HEIGHT / REFERENCE_HEIGHT, 1f);

        // Bottom container: the button row and, in its place, the solution arrows.
        RectTransform bottom = stretched("BottomContainer", hudObject.Transform);
        hud.bottomContainer = bottom;
        GameObject row = anchoredBottom("ButtonRow", bottom, BUTTON_ROW_HEIGHT, BUTTON_ROW_BOTTOM_MARGIN);
        HorizontalLayoutGroup layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = BUTTON_SPACING;
        layout.ChildAlignment = LayoutAlignment.MiddleCenter;
        hud.bottomScreenIconsContainerObject = row;
        RectTransform bottomArea = screenShare("BottomArea", bottom, 0f, BOTTOM_AREA_HEIGHT / REFERENCE_HEIGHT);
        hud.resetButton = icon<Icon>("ResetButton", row.Transform, TILE, INK, resetGlyph);
        hud.undoButton = icon<UndoIcon>("UndoButton", row.Transform, TILE, INK, undoGlyph);
        hud.previousButton = icon<Icon>("PreviousButton", row.Transform, TILE, INK, g => arrowGlyph(g, INK, left: true));
        hud.skipButton = icon<Icon>("SkipButton", row.Transform, TILE, INK, skipGlyph);
        hud.nextButton = icon<Icon>("NextButton", row.Transform, ACCENT_TILE, LIGHT_INK, g => arrowGlyph(g, LIGHT_INK, left: false));
        hud.rateAppButton = icon<Icon>("RateButton", row.Transform, TILE, INK, rateGlyph);
        hud.shareButton = icon<Icon>("ShareButton", row.Transform, TILE, INK, shareGlyph);

        GameObject indicator = anchoredBottom("SolutionIndicator", bottom, BUTTON_ROW_HEIGHT, BUTTON_ROW_BOTTOM_MARGIN);
        hud.solutionIndicatorContainerObject = indicator;
        hud.solutionIndicatorUPDirectionObject = hintArrow("Up", indicator.Transform, 90f);
        hud.solutionIndicatorDOWNDirectionObject = hintArrow("Down", indicator.Transform, -90f);
        hud.solutionIndicatorLEFTDirectionObject = hintArrow("Left", indicator.Transform, 180f);
        hud.solutionIndicatorRIGHTDirectionObject = hintArrow("Right", indicator.Transform, 0f);

        (InstructionsTextController tutorial, Button tutorialButton) = tutorialCard(root);

        var confettiObject = new GameObject("Confetti", root);
        confettiObject.RectTransform!.Stretch();
        Window_Confetti confetti = confettiObject.AddComponent<Window_Confetti>();
        confetti.colorArray = new List<Color>(CONFETTI_COLORS);
        confetti.confettiTemplate = new Template("ConfettiPiece", piece =>
        {
            piece.RectTransform!.SizeDelta = CONFETTI_PIECE_SIZE;
            piece.AddComponent<Image>().RaycastTarget = false;
        }, ui: true);
        hud.confetti = confetti;

        return new HudObjects(hud, tutorial, confetti, topBar, row, tutorialButton, topArea, bottomArea);
    }
}

/// <summary>The HUD objects a scene, test or benchmark may want to reach.</summary>
public sealed record HudObjects(
    HomeScreenUI hud,
    InstructionsTextController tutorial,
    Window_Confetti confetti,
    GameObject topBar,
    GameObject buttonRow,
    Button tutorialButton,
    RectTransform topArea,
    RectTransform bottomArea);
