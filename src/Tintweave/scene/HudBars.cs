/*
 * Builds the larger HUD pieces as object trees and returns them for the HUD assembly to wire up.
 * The button, marker and arrow builders combine the shape pieces from the glyph class with the
 * rectangle helpers further down. Sizes and colours come from the shared HUD constants, so a
 * change there moves these pieces together. The marker and the arrows are returned inactive and
 * stay hidden until other code activates them.
 */
using tintweave.shell.hud;
using shell.localization;
using tintweave.ui_shapes;
using System.Numerics;
using Platform;
using Platform.SceneGraph;
using Platform.Text;
using Platform.Ui;

using static tintweave.scene.HudSceneParts;
using static tintweave.scene.HudGlyphs;

namespace tintweave.scene;

/// <summary>
/// The pieces of the HUD's top bar and bottom row: the labelled buttons, the completed marker,
/// the solution arrows, and the strips and labels they are laid out with.
/// </summary>
internal static class HudBars
{
    /// <summary>
    /// The type parameter lets a caller attach a specialised icon, as the undo button does, while
    /// the tile, glyph and label stay the same. The glyph callback receives an empty square centred
    /// near the tile's top and draws into it.
    /// </summary>
    internal static T icon<T>(string name, Transform row, Color tile, Color ink, Action<GameObject> glyph) where T : Icon, new()
    {
        var go = new GameObject(name, row);
        go.RectTransform!.SizeDelta = new Vector2(BUTTON_WIDTH, BUTTON_HEIGHT);
        UIRoundedRect shape = go.AddComponent<UIRoundedRect>();
        shape.Color = tile;
        // The proportional radius is zeroed so that the corners take the fixed 40 units, whatever
        // the tile's height.
        shape.commonPercentageHeightRadius = 0f;
        shape.commonFixedRadius = 40f;
        shape.commonPerformanceNumSegments = ShapeVertices.arcSegments(40f, 90f);
        Button button = go.AddComponent<Button>();
        button.TargetGraphic = shape;

        var glyphObject = new GameObject("Glyph", go.Transform);
        RectTransform glyphRect = glyphObject.RectTransform!;
        glyphRect.AnchorMin = glyphRect.AnchorMax = new Vector2(0.5f, 1f);
        glyphRect.SizeDelta = new Vector2(GLYPH_SIZE, GLYPH_SIZE);
        // Puts the glyph's top 20 units below the tile's top: the centre lies at -20 - 43 = -63,
        // so the 86-unit glyph ends at 106. The label below covers 118 to 182 of the 196-unit
        // tile, which leaves a gap of 12.
        glyphRect.AnchoredPosition = new Vector2(0f, -20f - GLYPH_SIZE / 2f);
        glyph(glyphObject);
        // Must follow the glyph callback, since it reaches only shapes that already exist. The
        // tile alone then takes the pointer for the button.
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

        // Added once the button and label exist, so both can be handed over straight away.
        T icon = go.AddComponent<T>();
        icon.iconButton = button;
        icon.iconText = text;
        return icon;
    }

    internal static GameObject completedMarker(RectTransform top)
    {
        var marker = new GameObject("LevelCompletedMarker", top);
        RectTransform r = marker.RectTransform!;
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
        r.SizeDelta = new Vector2(MARKER_SIZE, MARKER_SIZE);
        // Measured to the marker's centre: -60 - 200 - 24 - 42 = -326. The marker therefore starts
        // 24 units under the top bar and ends at 368, inside the 400-unit top area.
        r.AnchoredPosition = new Vector2(0f, -TOP_BAR_MARGIN - TOP_BAR_HEIGHT - 24f - MARKER_SIZE / 2f);
        UICircle2 badge = marker.AddComponent<UICircle2>();
        badge.Color = MARKER;
        badge.segments = ShapeVertices.arcSegments(MARKER_SIZE * 0.5f, 360f);
        badge.RaycastTarget = false;
        Color tick = Color.white;
        // The strokes slope opposite ways and overlap near (-5, -16), the low corner of the tick.
        // Moving or resizing one means adjusting the other.
        GameObject shortStroke = part("TickShort", marker.Transform, new Vector2(30f, 12f), new Vector2(-12f, -6f), -45f);
        shortStroke.AddComponent<Image>().Color = tick;
        GameObject longStroke = part("TickLong", marker.Transform, new Vector2(50f, 12f), new Vector2(9f, 2f), 45f);
        longStroke.AddComponent<Image>().Color = tick;
        foreach (Graphic g in marker.GetComponentsInChildren<Graphic>(true))
            g.RaycastTarget = false;
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// The arrow is drawn pointing right and its holder is then turned, so a rotation of 0 is
    /// right, 90 up, 180 left and -90 down. The tile itself is not turned.
    /// </summary>
    internal static GameObject hintArrow(string name, Transform parent, float rotation)
    {
        var go = new GameObject(name, parent);
        RectTransform r = go.RectTransform!;
        r.SizeDelta = new Vector2(BUTTON_HEIGHT, BUTTON_HEIGHT);
        UIRoundedRect tile = go.AddComponent<UIRoundedRect>();
        tile.Color = HINT_TILE;
        // Half the height as radius turns the square tile into a circle.
        tile.commonPercentageHeightRadius = 0.5f;
        tile.commonPerformanceNumSegments = ShapeVertices.arcSegments(BUTTON_HEIGHT * 0.5f, 90f);
        tile.RaycastTarget = false;
        GameObject arrow = part("Arrow", go.Transform, new Vector2(120f, 120f), Vector2.Zero, rotation);
        // Shaft and head together run from -53 to 53, so the arrow stays centred when turned.
        bar("Shaft", arrow.Transform, new Vector2(70f, 22f), new Vector2(-18f, 0f), INK);
        triangle("Head", arrow.Transform, new Vector2(54f, 80f), new Vector2(26f, 0f), INK, right: true);
        foreach (Graphic g in go.GetComponentsInChildren<Graphic>(true))
            g.RaycastTarget = false;
        go.SetActive(false);
        return go;
    }

    // ---- layout helpers ----

    /// <summary>An empty rectangle over a share of the parent's height: the framing reads its anchors.</summary>
    internal static RectTransform screenShare(string name, RectTransform parent, float from, float to)
    {
        var go = new GameObject(name, parent);
        RectTransform r = go.RectTransform!;
        r.Stretch();
        // Replaces the vertical span with the given fractions, 0 being the bottom and 1 the top.
        // The bottom area, for example, runs from 0 to 320 / 1920, about 0.167.
        r.AnchorMin = new Vector2(0f, from);
        r.AnchorMax = new Vector2(1f, to);
        return r;
    }

    internal static RectTransform stretched(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.RectTransform!.Stretch();
        return go.RectTransform;
    }

    /// <summary>A full-width strip hung from the parent's top edge.</summary>
    internal static GameObject anchoredTop(string name, Transform parent, float height, float margin)
    {
        var go = new GameObject(name, parent);
        RectTransform r = go.RectTransform!;
        r.AnchorMin = new Vector2(0f, 1f);
        r.AnchorMax = Vector2.One;
        // With the pivot on the top edge, the margin is the distance to the strip's own top. A
        // height of 200 and a margin of 60 cover 60 to 260 units below the parent's top.
        r.Pivot = new Vector2(0.5f, 1f);
        r.SizeDelta = new Vector2(0f, height);
        r.AnchoredPosition = new Vector2(0f, -margin);
        return go;
    }

    /// <summary>A full-width strip standing on the parent's bottom edge.</summary>
    internal static GameObject anchoredBottom(string name, Transform parent, float height, float margin)
    {
        var go = new GameObject(name, parent);
        RectTransform r = go.RectTransform!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(1f, 0f);
        // Mirrors the top strip: the pivot is on the lower edge, so the margin counts upwards. The
        // button row covers 40 to 290, within the 320-unit bottom area.
        r.Pivot = new Vector2(0.5f, 0f);
        r.SizeDelta = new Vector2(0f, height);
        r.AnchoredPosition = new Vector2(0f, margin);
        return go;
    }

    /// <summary>
    /// Uses the default text font, so the bundled fonts should be registered first, as addHud does.
    /// Pointer input is off so that a label on a button does not catch the press.
    /// </summary>
    internal static Label label(string name, Transform parent, float size, Color color)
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
