/*
 * Draws the button glyphs from four kinds of piece: rounded bars, triangles, arcs and discs. Each
 * piece starts as a positioned rectangle from one shared helper and then gets its shape component.
 * The glyph methods add pieces under the object they are given, in units measured from its centre,
 * and must keep within about 43 units each way to fit the 86-unit glyph square. The bar and
 * triangle helpers also serve the solution arrows.
 */
using tintweave.ui_shapes;
using System.Numerics;
using Platform;
using Platform.SceneGraph;

using static tintweave.scene.HudSceneParts;

namespace tintweave.scene;

/// <summary>The glyphs on the HUD buttons, drawn with the procedural shapes, and the shape pieces they are made of.</summary>
internal static class HudGlyphs
{
    /// <summary>
    /// The rotation is in degrees about the axis facing the viewer, and turns the children along
    /// with the rectangle.
    /// </summary>
    internal static GameObject part(string name, Transform parent, Vector2 size, Vector2 position, float rotation = 0f)
    {
        var go = new GameObject(name, parent);
        RectTransform r = go.RectTransform!;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        r.LocalEulerAngles = new Vector3(0f, 0f, rotation);
        return go;
    }

    internal static void bar(string name, Transform parent, Vector2 size, Vector2 position, Color color, float rotation = 0f)
    {
        UIRoundedRect r = part(name, parent, size, position, rotation).AddComponent<UIRoundedRect>();
        r.Color = color;
        // Half the height as radius gives fully rounded ends; a 52 by 16 shaft gets a radius of 8.
        r.commonPercentageHeightRadius = 0.5f;
        r.commonPerformanceNumSegments = ShapeVertices.arcSegments(size.Y * 0.5f, 90f);
    }

    /// <summary>
    /// Callers set exactly one direction flag.
    /// </summary>
    internal static void triangle(string name, Transform parent, Vector2 size, Vector2 position, Color color, bool left = false, bool right = false, bool up = false, bool down = false)
    {
        UITriangle t = part(name, parent, size, position).AddComponent<UITriangle>();
        t.Color = color;
        t.pointLeft = left;
        t.pointRight = right;
        t.pointUp = up;
        t.pointDown = down;
    }

    /// <summary>
    /// The sweep is endAngle minus startAngle, so the end must be the larger; the segment count
    /// follows from it and the radius.
    /// </summary>
    internal static void arc(string name, Transform parent, float diameter, Vector2 position, int startAngle, int endAngle, float width, Color color)
    {
        UICircle2 c = part(name, parent, new Vector2(diameter, diameter), position).AddComponent<UICircle2>();
        c.Color = color;
        c.fill = false;
        c.segments = ShapeVertices.arcSegments(diameter * 0.5f, endAngle - startAngle);
        c.startAngle = startAngle;
        c.endAngle = endAngle;
        c.fixedBorderStrokeWidthCommon = width;
    }

    internal static void disc(string name, Transform parent, float diameter, Vector2 position, Color color)
    {
        UICircle2 c = part(name, parent, new Vector2(diameter, diameter), position).AddComponent<UICircle2>();
        c.Color = color;
        c.segments = ShapeVertices.arcSegments(diameter * 0.5f, 360f);
    }

    // Angles of the circle shape: 0 is the leftmost point, 90 the lowest, 180 the rightmost, 270 the top.
    internal static void resetGlyph(GameObject g)
    {
        // Sweeps 290 degrees from the leftmost point through the bottom, right and top, leaving a
        // gap at the upper left. The head sits by the starting end and points up into that gap.
        arc("Ring", g.Transform, 74f, Vector2.Zero, 0, 290, 13f, INK);
        triangle("Head", g.Transform, new Vector2(34f, 30f), new Vector2(-37f, 12f), INK, up: true);
    }

    internal static void undoGlyph(GameObject g)
    {
        // Runs from the lowest point through the right to the top, so the hook opens to the left,
        // where the bars and the head continue it.
        arc("Hook", g.Transform, 64f, new Vector2(8f, -2f), 90, 270, 13f, INK);
        bar("Tail", g.Transform, new Vector2(34f, 13f), new Vector2(-14f, 25f), INK);
        triangle("Head", g.Transform, new Vector2(32f, 38f), new Vector2(-38f, 25f), INK, left: true);
        bar("Foot", g.Transform, new Vector2(34f, 13f), new Vector2(-14f, -29f), INK);
    }

    internal static void arrowGlyph(GameObject g, Color ink, bool left)
    {
        // Mirrors the glyph by flipping the x offsets: the head sits at 20 for right and at -20
        // for left.
        float s = left ? -1f : 1f;
        bar("Shaft", g.Transform, new Vector2(52f, 16f), new Vector2(-10f * s, 0f), ink);
        triangle("Head", g.Transform, new Vector2(40f, 56f), new Vector2(20f * s, 0f), ink, left: left, right: !left);
    }

    internal static void skipGlyph(GameObject g)
    {
        // The pieces span -39 to 38, which keeps the glyph nearly centred although the stop bar is
        // narrower than the triangles.
        triangle("First", g.Transform, new Vector2(34f, 52f), new Vector2(-22f, 0f), INK, right: true);
        triangle("Second", g.Transform, new Vector2(34f, 52f), new Vector2(8f, 0f), INK, right: true);
        bar("Stop", g.Transform, new Vector2(12f, 52f), new Vector2(32f, 0f), INK);
    }

    internal static void rateGlyph(GameObject g)
    {
        // Two opposed triangles shifted 8 units apart overlap into a six-pointed star.
        triangle("Up", g.Transform, new Vector2(70f, 56f), new Vector2(0f, 8f), INK, up: true);
        triangle("Down", g.Transform, new Vector2(70f, 56f), new Vector2(0f, -8f), INK, down: true);
    }

    internal static void shareGlyph(GameObject g)
    {
        // A 58-unit link tilted by 28 degrees reaches about 25.6 across and 13.6 up from its
        // centre, so its ends land at roughly (-26, -2) and (26, 26), under the discs. Moving a
        // disc means changing the tilt as well.
        bar("LinkUp", g.Transform, new Vector2(58f, 9f), new Vector2(0f, 12f), INK, 28f);
        bar("LinkDown", g.Transform, new Vector2(58f, 9f), new Vector2(0f, -12f), INK, -28f);
        disc("Left", g.Transform, 30f, new Vector2(-26f, 0f), INK);
        disc("Top", g.Transform, 30f, new Vector2(26f, 26f), INK);
        disc("Bottom", g.Transform, 30f, new Vector2(26f, -26f), INK);
    }
}
