using tintweave.ui_shapes;
using System.Numerics;
using Platform;
using System.Runtime.CompilerServices;
using Tintweave.Tests.Support;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;
using Tintweave.Tests.Platform;

namespace Tintweave.Tests.UiShapes;

/// <summary>Draws one of each shape in a real window and checks pixels inside, outside and in the gaps of each.</summary>
[Trait("Category", "Window")]
[Collection("Window")]
public class ShapesWindowTests
{
    private const int W = 540, H = 960;

    private static T place<T>(GameObject canvas, float x, float y, float w, float h, Color color) where T : Graphic, new()
    {
        var go = new GameObject(typeof(T).Name, canvas.Transform);
        go.RectTransform!.AnchoredPosition = new Vector2(x, y);
        go.RectTransform.SizeDelta = new Vector2(w, h);
        T g = go.AddComponent<T>();
        g.Color = color;
        return g;
    }

    [WindowFact]
    public void everyShapeDrawsWhereItsGeometrySays()
    {
        var scene = new Scene(randomSeed: 1);
        new GameObject("cam").AddComponent<Camera>().ClearColor = Color.black;
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();

        UIRoundedRect rect = place<UIRoundedRect>(canvas, -260, 620, 400, 240, new Color(1, 0, 0));
        rect.commonPercentageHeightRadius = 0.25f;
        rect.strokeWidthFixed = 12;
        rect.strokeColor = new Color32(255, 255, 255, 255);

        place<UICircle2>(canvas, 260, 620, 300, 300, new Color(0, 1, 0));

        UIDashedCircle dashes = place<UIDashedCircle>(canvas, -260, 150, 320, 320, new Color(0.2f, 0.4f, 1));
        dashes.numDashes = 12;
        dashes.angularDashLength = 15;
        dashes.fixedBorderStrokeWidthCommon = 40;

        UISpiral spiral = place<UISpiral>(canvas, 260, 150, 320, 320, new Color(1, 1, 0));
        spiral.fixedBorderStrokeWidth = 24;

        UIBezierCurve ribbon = place<UIBezierCurve>(canvas, -260, -330, 400, 240, new Color(1, 0, 1));
        ribbon.topCurveControlPoints = new() { new(-0.5f, 0), new(0, 1), new(0.5f, 0) };
        ribbon.bottomCurveControlPoints = new() { new(-0.5f, -0.5f), new(0.5f, -0.5f) };

        place<UITriangle>(canvas, 260, -330, 300, 300, new Color(0, 1, 1));

        DrawStrokedBorder border = place<DrawStrokedBorder>(canvas, 0, -720, 800, 24, Color.white);
        border.numDashes = 10;
        border.spacePercentageWidthAsComparedToDashWidth = 1;

        Texture shot = capture(scene, "tintweave-window-shapes.png");
        var red = new Color32(255, 0, 0, 255);
        var white = new Color32(255, 255, 255, 255);
        var black = new Color32(0, 0, 0, 255);

        // Rounded rectangle: red inside, white stroke along the edges, black where the corners are cut.
        at(shot, red, -260, 620);
        at(shot, white, -260, 620 + 114);
        at(shot, white, -260 - 194, 620);
        at(shot, black, -260 - 195, 620 + 115);
        at(shot, red, -260 - 170, 620 + 90);

        at(shot, new Color32(0, 255, 0, 255), 260, 620);
        at(shot, new Color32(0, 255, 0, 255), 260 + 140, 620);
        at(shot, black, 260 + 120, 620 + 120);

        // Dashed circle: on a dash, in the gap after it, and at the empty centre.
        var blue = Color32.From(new Color(0.2f, 0.4f, 1));
        at(shot, blue, -260 - 140 * MathF.Cos(7.5f * MathF.PI / 180), 150 - 140 * MathF.Sin(7.5f * MathF.PI / 180));
        at(shot, black, -260 - 140 * MathF.Cos(22.5f * MathF.PI / 180), 150 - 140 * MathF.Sin(22.5f * MathF.PI / 180));
        at(shot, black, -260, 150);

        // Spiral: inside the stroke at its outer end and half a turn in, dark between and within the turns.
        var yellow = new Color32(255, 255, 0, 255);
        at(shot, yellow, 260 + 147, 150 - 8);
        at(shot, yellow, 260 - 68, 150);
        at(shot, black, 260 - 110, 150);
        at(shot, black, 260 - 30, 150);

        var magenta = new Color32(255, 0, 255, 255);
        at(shot, magenta, -260, -330 + 100);
        at(shot, magenta, -260 - 190, -330 - 100);
        at(shot, black, -260 - 190, -330 + 100);

        var cyan = new Color32(0, 255, 255, 255);
        at(shot, cyan, 260, -330 + 130);
        at(shot, cyan, 260 - 140, -330 - 140);
        at(shot, black, 260 - 140, -330 + 140);

        float dash = 800f / 19;
        at(shot, white, -400 + dash / 2, -720);
        at(shot, black, -400 + dash * 1.5f, -720);
        at(shot, white, 400 - dash / 2, -720);
    }

    /// <summary>Runs a few frames in a fresh window, captures the last one and saves it for a look.</summary>
    private static Texture capture(Scene scene, string file, [CallerMemberName] string test = "") =>
        WindowShot.takeInFreshWindow(scene, W, H, "shapes test", file, test);

    /// <summary>Checks the pixel at a canvas point given from the canvas centre (canvas units; half a pixel each on this window).</summary>
    private static void at(Texture shot, Color32 expected, float x, float y)
    {
        int px = (int)MathF.Round(W / 2f + x * 0.5f);
        int py = (int)MathF.Round(H / 2f + y * 0.5f);
        Color32 c = shot.GetPixel(px, H - 1 - py);
        bool ok = Math.Abs(expected.R - c.R) <= 8 && Math.Abs(expected.G - c.G) <= 8 && Math.Abs(expected.B - c.B) <= 8;
        Assert.True(ok, $"at ({x}, {y}) expected {expected}, got {c}");
    }
}
