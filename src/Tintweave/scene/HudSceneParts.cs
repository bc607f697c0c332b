using shell.settings;
using tintweave.core.game;
using tintweave.core.utility;
using tintweave.presentation.block_theme;
using tintweave.presentation.camera;
using tintweave.shell.effects;
using tintweave.shell.hud;
using shell.localization;
using tintweave.ui_shapes;
using System.Numerics;
using Platform;
using Platform.SceneGraph;
using Platform.Text;
using Platform.Ui;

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

    /// <summary>The HUD objects a scene, test or benchmark may want to reach.</summary>
    public sealed record Parts(
        HomeScreenUI hud,
        InstructionsTextController tutorial,
        Window_Confetti confetti,
        GameObject topBar,
        GameObject buttonRow,
        Button tutorialButton,
        RectTransform topArea,
        RectTransform bottomArea);

    /// <summary>
    /// Adds the HUD to the game scene: on the main canvas inside the banner-safe area, wired to the
    /// board renderer and to the camera framing (which keeps the board clear of the top bar and the
    /// button row), with the settings and the scene's housekeeping scripts.
    /// </summary>
    public static Parts addToGameScene(Scene scene, TWUIManager_BlockTheme boardRenderer)
    {
        TWCameraSetup? framing = scene.FindAll<TWCameraSetup>().FirstOrDefault();
        Canvas? canvas = framing?.mainCanvas ?? scene.FindAll<Canvas>().FirstOrDefault();
        if (canvas == null)
        {
            var canvasObject = new GameObject("Canvas", ui: true, scene: scene);
            canvas = canvasObject.AddComponent<Canvas>();
        }
        Transform area = framing?.bannerAreaSafeHelper ?? canvas.Transform;
        Parts parts = addHud(scene, area);
        boardRenderer.homeScreenUI = parts.hud;
        if (framing != null)
        {
            framing.topAreaRect = parts.topArea;
            framing.bottomAreaRect = parts.bottomArea;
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
        hints.hud = parts.hud;
        return parts;
    }

    /// <summary>Adds the HUD, tutorial card and confetti under <paramref name="root"/> (a canvas rectangle), drawn in that order.</summary>
    public static Parts addHud(Scene scene, Transform root)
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

        return new Parts(hud, tutorial, confetti, topBar, row, tutorialButton, topArea, bottomArea);
    }

    // ---- the tutorial card ----

    private static (InstructionsTextController, Button) tutorialCard(Transform root)
    {
        var controllerObject = new GameObject("InstructionsTextController", root);
        controllerObject.RectTransform!.Stretch();
        InstructionsTextController controller = controllerObject.AddComponent<InstructionsTextController>();
        controller.StartOrder = TUTORIAL_START_ORDER;

        var container = new GameObject("InstructionsTextContainer", controllerObject.Transform);
        container.RectTransform!.Stretch();
        // The dim layer holds back taps on the HUD while a page is up; swipes still reach the board.
        container.AddComponent<Image>().Color = DIM;

        var card = new GameObject("Card", container.Transform);
        // The card stands over the button row, leaving the board in view for the player to try it.
        RectTransform cardRect = card.RectTransform!;
        cardRect.AnchorMin = cardRect.AnchorMax = new Vector2(0.5f, 0f);
        cardRect.Pivot = new Vector2(0.5f, 0f);
        cardRect.SizeDelta = new Vector2(TUTORIAL_CARD_WIDTH, TUTORIAL_CARD_HEIGHT);
        cardRect.AnchoredPosition = new Vector2(0f, TUTORIAL_CARD_BOTTOM_MARGIN);
        UIRoundedRect cardShape = card.AddComponent<UIRoundedRect>();
        cardShape.Color = CARD;
        cardShape.commonPercentageHeightRadius = 0f;
        cardShape.commonFixedRadius = 48f;
        cardShape.commonPerformanceNumSegments = ShapeVertices.arcSegments(48f, 90f);
        // The buttons under the card must not show through it while a page fades.
        cardShape.CoversBelow = true;

        Label text = label("Text", card.Transform, TUTORIAL_TEXT_SIZE, INK);
        RectTransform textRect = text.RectTransform!;
        textRect.Stretch();
        textRect.OffsetMin = new Vector2(60f, 180f);
        textRect.OffsetMax = new Vector2(-60f, -50f);
        text.Wrap = true;

        var buttonObject = new GameObject("NextCloseButton", card.Transform);
        RectTransform buttonRect = buttonObject.RectTransform!;
        buttonRect.AnchorMin = buttonRect.AnchorMax = new Vector2(0.5f, 0f);
        buttonRect.Pivot = new Vector2(0.5f, 0f);
        buttonRect.SizeDelta = new Vector2(380f, 130f);
        buttonRect.AnchoredPosition = new Vector2(0f, 50f);
        UIRoundedRect buttonShape = buttonObject.AddComponent<UIRoundedRect>();
        buttonShape.Color = ACCENT_TILE;
        buttonShape.commonPercentageHeightRadius = 0.5f;
        buttonShape.commonPerformanceNumSegments = ShapeVertices.arcSegments(buttonRect.SizeDelta.Y * 0.5f, 90f);
        Button button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = buttonShape;
        Label buttonText = label("ButtonText", buttonObject.Transform, 58f, LIGHT_INK);
        buttonText.RectTransform!.Stretch();
        buttonText.RectTransform.OffsetMax = new Vector2(-40f, 0f);

        var indicator = new GameObject("CloseButtonIndicator", buttonObject.Transform);
        RectTransform indicatorRect = indicator.RectTransform!;
        indicatorRect.AnchorMin = indicatorRect.AnchorMax = new Vector2(1f, 0.5f);
        indicatorRect.SizeDelta = new Vector2(34f, 40f);
        indicatorRect.AnchoredPosition = new Vector2(-62f, 0f);
        UITriangle chevron = indicator.AddComponent<UITriangle>();
        chevron.pointUp = false;
        chevron.pointRight = true;
        chevron.Color = LIGHT_INK;
        chevron.RaycastTarget = false;

        controller.instructionsTextContainerObject = container;
        controller.textGUI = text;
        controller.nextcloseButton = button;
        controller.buttonTextGUI = buttonText;
        controller.closeButtonIndicatorObject = indicator;
        return (controller, button);
    }

    // ---- buttons and glyphs ----

    private static T icon<T>(string name, Transform row, Color tile, Color ink, Action<GameObject> glyph) where T : Icon, new()
    {
        var go = new GameObject(name, row);
        go.RectTransform!.SizeDelta = new Vector2(BUTTON_WIDTH, BUTTON_HEIGHT);
        UIRoundedRect shape = go.AddComponent<UIRoundedRect>();
        shape.Color = tile;
        shape.commonPercentageHeightRadius = 0f;
        shape.commonFixedRadius = 40f;
        shape.commonPerformanceNumSegments = ShapeVertices.arcSegments(40f, 90f);
        Button button = go.AddComponent<Button>();
        button.TargetGraphic = shape;

        var glyphObject = new GameObject("Glyph", go.Transform);
        RectTransform glyphRect = glyphObject.RectTransform!;
        glyphRect.AnchorMin = glyphRect.AnchorMax = new Vector2(0.5f, 1f);
        glyphRect.SizeDelta = new Vector2(GLYPH_SIZE, GLYPH_SIZE);
        glyphRect.AnchoredPosition = new Vector2(0f, -20f - GLYPH_SIZE / 2f);
        glyph(glyphObject);
        foreach (Graphic g in glyphObject.GetComponentsInChildren<Graphic>(true))
            g.RaycastTarget = false;

        Label text = label("Label", go.Transform, BUTTON_LABEL_SIZE, ink);
        RectTransform textRect = text.RectTransform!;
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = new Vector2(1f, 0f);
        textRect.Pivot = new Vector2(0.5f, 0f);
        textRect.SizeDelta = new Vector2(0f, 64f);
        textRect.AnchoredPosition = new Vector2(0f, 14f);
        text.Wrap = false;

        T icon = go.AddComponent<T>();
        icon.iconButton = button;
        icon.iconText = text;
        return icon;
    }

    private static GameObject part(string name, Transform parent, Vector2 size, Vector2 position, float rotation = 0f)
    {
        var go = new GameObject(name, parent);
        RectTransform r = go.RectTransform!;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        r.LocalEulerAngles = new Vector3(0f, 0f, rotation);
        return go;
    }

    private static void bar(string name, Transform parent, Vector2 size, Vector2 position, Color color, float rotation = 0f)
    {
        UIRoundedRect r = part(name, parent, size, position, rotation).AddComponent<UIRoundedRect>();
        r.Color = color;
        r.commonPercentageHeightRadius = 0.5f;
        r.commonPerformanceNumSegments = ShapeVertices.arcSegments(size.Y * 0.5f, 90f);
    }

    private static void triangle(string name, Transform parent, Vector2 size, Vector2 position, Color color, bool left = false, bool right = false, bool up = false, bool down = false)
    {
        UITriangle t = part(name, parent, size, position).AddComponent<UITriangle>();
        t.Color = color;
        t.pointLeft = left;
        t.pointRight = right;
        t.pointUp = up;
        t.pointDown = down;
    }

    private static void arc(string name, Transform parent, float diameter, Vector2 position, int startAngle, int endAngle, float width, Color color)
    {
        UICircle2 c = part(name, parent, new Vector2(diameter, diameter), position).AddComponent<UICircle2>();
        c.Color = color;
        c.fill = false;
        c.segments = ShapeVertices.arcSegments(diameter * 0.5f, endAngle - startAngle);
        c.startAngle = startAngle;
        c.endAngle = endAngle;
        c.fixedBorderStrokeWidthCommon = width;
    }

    private static void disc(string name, Transform parent, float diameter, Vector2 position, Color color)
    {
        UICircle2 c = part(name, parent, new Vector2(diameter, diameter), position).AddComponent<UICircle2>();
        c.Color = color;
        c.segments = ShapeVertices.arcSegments(diameter * 0.5f, 360f);
    }

    // Angles of the circle shape: 0 is the leftmost point, 90 the lowest, 180 the rightmost, 270 the top.
    private static void resetGlyph(GameObject g)
    {
        arc("Ring", g.Transform, 74f, Vector2.Zero, 0, 290, 13f, INK);
        triangle("Head", g.Transform, new Vector2(34f, 30f), new Vector2(-37f, 12f), INK, up: true);
    }

    private static void undoGlyph(GameObject g)
    {
        arc("Hook", g.Transform, 64f, new Vector2(8f, -2f), 90, 270, 13f, INK);
        bar("Tail", g.Transform, new Vector2(34f, 13f), new Vector2(-14f, 25f), INK);
        triangle("Head", g.Transform, new Vector2(32f, 38f), new Vector2(-38f, 25f), INK, left: true);
        bar("Foot", g.Transform, new Vector2(34f, 13f), new Vector2(-14f, -29f), INK);
    }

    private static void arrowGlyph(GameObject g, Color ink, bool left)
    {
        float s = left ? -1f : 1f;
        bar("Shaft", g.Transform, new Vector2(52f, 16f), new Vector2(-10f * s, 0f), ink);
        triangle("Head", g.Transform, new Vector2(40f, 56f), new Vector2(20f * s, 0f), ink, left: left, right: !left);
    }

    private static void skipGlyph(GameObject g)
    {
        triangle("First", g.Transform, new Vector2(34f, 52f), new Vector2(-22f, 0f), INK, right: true);
        triangle("Second", g.Transform, new Vector2(34f, 52f), new Vector2(8f, 0f), INK, right: true);
        bar("Stop", g.Transform, new Vector2(12f, 52f), new Vector2(32f, 0f), INK);
    }

    private static void rateGlyph(GameObject g)
    {
        triangle("Up", g.Transform, new Vector2(70f, 56f), new Vector2(0f, 8f), INK, up: true);
        triangle("Down", g.Transform, new Vector2(70f, 56f), new Vector2(0f, -8f), INK, down: true);
    }

    private static void shareGlyph(GameObject g)
    {
        bar("LinkUp", g.Transform, new Vector2(58f, 9f), new Vector2(0f, 12f), INK, 28f);
        bar("LinkDown", g.Transform, new Vector2(58f, 9f), new Vector2(0f, -12f), INK, -28f);
        disc("Left", g.Transform, 30f, new Vector2(-26f, 0f), INK);
        disc("Top", g.Transform, 30f, new Vector2(26f, 26f), INK);
        disc("Bottom", g.Transform, 30f, new Vector2(26f, -26f), INK);
    }

    private static GameObject completedMarker(RectTransform top)
    {
        var marker = new GameObject("LevelCompletedMarker", top);
        RectTransform r = marker.RectTransform!;
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
        r.SizeDelta = new Vector2(MARKER_SIZE, MARKER_SIZE);
        r.AnchoredPosition = new Vector2(0f, -TOP_BAR_MARGIN - TOP_BAR_HEIGHT - 24f - MARKER_SIZE / 2f);
        UICircle2 badge = marker.AddComponent<UICircle2>();
        badge.Color = MARKER;
        badge.segments = ShapeVertices.arcSegments(MARKER_SIZE * 0.5f, 360f);
        badge.RaycastTarget = false;
        Color tick = Color.white;
        GameObject shortStroke = part("TickShort", marker.Transform, new Vector2(30f, 12f), new Vector2(-12f, -6f), -45f);
        shortStroke.AddComponent<Image>().Color = tick;
        GameObject longStroke = part("TickLong", marker.Transform, new Vector2(50f, 12f), new Vector2(9f, 2f), 45f);
        longStroke.AddComponent<Image>().Color = tick;
        foreach (Graphic g in marker.GetComponentsInChildren<Graphic>(true))
            g.RaycastTarget = false;
        marker.SetActive(false);
        return marker;
    }

    private static GameObject hintArrow(string name, Transform parent, float rotation)
    {
        var go = new GameObject(name, parent);
        RectTransform r = go.RectTransform!;
        r.SizeDelta = new Vector2(BUTTON_HEIGHT, BUTTON_HEIGHT);
        UIRoundedRect tile = go.AddComponent<UIRoundedRect>();
        tile.Color = HINT_TILE;
        tile.commonPercentageHeightRadius = 0.5f;
        tile.commonPerformanceNumSegments = ShapeVertices.arcSegments(BUTTON_HEIGHT * 0.5f, 90f);
        tile.RaycastTarget = false;
        GameObject arrow = part("Arrow", go.Transform, new Vector2(120f, 120f), Vector2.Zero, rotation);
        bar("Shaft", arrow.Transform, new Vector2(70f, 22f), new Vector2(-18f, 0f), INK);
        triangle("Head", arrow.Transform, new Vector2(54f, 80f), new Vector2(26f, 0f), INK, right: true);
        foreach (Graphic g in go.GetComponentsInChildren<Graphic>(true))
            g.RaycastTarget = false;
        go.SetActive(false);
        return go;
    }

    // ---- layout helpers ----

    /// <summary>An empty rectangle over a share of the parent's height: the framing reads its anchors.</summary>
    private static RectTransform screenShare(string name, RectTransform parent, float from, float to)
    {
        var go = new GameObject(name, parent);
        RectTransform r = go.RectTransform!;
        r.Stretch();
        r.AnchorMin = new Vector2(0f, from);
        r.AnchorMax = new Vector2(1f, to);
        return r;
    }

    private static RectTransform stretched(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.RectTransform!.Stretch();
        return go.RectTransform;
    }

    /// <summary>A full-width strip hung from the parent's top edge.</summary>
    private static GameObject anchoredTop(string name, Transform parent, float height, float margin)
    {
        var go = new GameObject(name, parent);
        RectTransform r = go.RectTransform!;
        r.AnchorMin = new Vector2(0f, 1f);
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f, 1f);
        r.SizeDelta = new Vector2(0f, height);
        r.AnchoredPosition = new Vector2(0f, -margin);
        return go;
    }

    /// <summary>A full-width strip standing on the parent's bottom edge.</summary>
    private static GameObject anchoredBottom(string name, Transform parent, float height, float margin)
    {
        var go = new GameObject(name, parent);
        RectTransform r = go.RectTransform!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(1f, 0f);
        r.Pivot = new Vector2(0.5f, 0f);
        r.SizeDelta = new Vector2(0f, height);
        r.AnchoredPosition = new Vector2(0f, margin);
        return go;
    }

    private static Label label(string name, Transform parent, float size, Color color)
    {
        var go = new GameObject(name, parent);
        Label l = go.AddComponent<Label>();
        l.FontName = TextUtil.DEFAULT_TEXT_FONT_ASSET;
        l.FontSize = size;
        l.Color = color;
        l.Alignment = TextAlignment.Center;
        l.VerticalAlignment = VerticalAlignment.Middle;
        l.RaycastTarget = false;
        return l;
    }
}
