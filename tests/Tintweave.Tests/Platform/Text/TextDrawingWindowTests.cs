/*
 * Draws four laid-out labels into a real window and judges the result by reading back its pixels.
 * The layouts are computed first, then drawn in one frame with TextDrawer, captured as an image
 * and examined after the window has closed. The checks compare pixel colours with positions taken
 * from the layout results, so layout and drawing have to agree on coordinates. Labels sit at
 * separate heights so that each check can scan its own band of rows.
 */
using Platform.Text;
using Raylib_cs;
using Color = Platform.Color;

namespace Tintweave.Tests.Platform.Text;

/// <summary>
/// Tests in one xUnit collection don't run in parallel with each other, which matters because
/// raylib keeps a single global window.
/// </summary>
[Trait("Category", "Window")]
[Collection("Window")]
public class TextDrawingWindowTests
{
    /// <summary>
    /// The scans below index columns up to 479 and rows up to 294, so a smaller capture would run
    /// out of the pixel array.
    /// </summary>
    private const int screenWidth = 480, screenHeight = 300;
    public const string capturePath = "/tmp/tintweave-text-window.png";

    [WindowFact]
    public void labelsInConcertOneAreDrawnInsideTheirBoxes()
    {
        var fonts = new FontRegistry();
        BundledFonts.register(fonts);
        var title = new TextSettings { fontSize = 64f, color = Color.black, alignment = TextAlignment.Center, verticalAlignment = VerticalAlignment.Middle };
        TextLayoutResult big = TextLayout.layout("Tint<color=#FF0000>weave</color>", title, 400f, 120f, fonts);
        TextLayoutResult styled = TextLayout.layout("<b>Bold</b> <i>italic</i> <u>under</u> <s>strike</s>", title with { fontSize = 32f }, 400f, 50f, fonts);
        TextLayoutResult faded = TextLayout.layout("invisible", title with { fontSize = 32f }, 400f, 40f, fonts);
        // The empty registry forces the built-in font, while the other labels use the bundled
        // ones.
        TextLayoutResult builtIn = TextLayout.layout("built-in font", title with { fontSize = 20f }, 400f, 40f, new FontRegistry());

        // Declared outside the using block because the image lives in ordinary memory and is still
        // read once the window is gone.
        Image shot;
        // The host only opens the window: the labels are drawn straight into it, with no scene.
        using (Support.KeptWindow.show(new global::Platform.SceneGraph.Scene(),
            new global::Platform.Hosting.WindowOptions { Width = screenWidth, Height = screenHeight, FixedStep = 1f / 60f, Title = "text drawing test" }))
        {
            Assert.True(Raylib.IsWindowReady(), "the window did not open");
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.White);
            TextDrawer.draw(big, 40f, 20f, 1f, Color.white);
            TextDrawer.draw(styled, 40f, 150f, 1f, Color.white);
            TextDrawer.draw(faded, 40f, 205f, 1f, Color.white.withAlpha(0f));
            TextDrawer.draw(builtIn, 40f, 255f, 1f, Color.white);
            // Raylib queues draw calls, so the batch is flushed before the screen is read;
            // otherwise recent text could be absent from the capture. The read also comes before
            // EndDrawing, which swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
        }

        try
        {
            lock (global::Platform.Rendering.ImageFiles.NativeGate)
                Raylib.ExportImage(shot, capturePath);
            var pixels = new Raylib_cs.Color[shot.Width, shot.Height];
            for (int y = 0; y < shot.Height; y++)
                for (int x = 0; x < shot.Width; x++)
                    pixels[x, y] = Raylib.GetImageColor(shot, x, y);

            // The title: dark ink only inside its line box, and red only over "weave".
            GlyphPlacement firstRed = big.glyphs.First(g => g.color.g == 0f && g.color.r == 1f);
            TextLine line = big.lines[0];
            // The box reaches 0.98 of the font size above the baseline (62.72) and 0.2 below it
            // (12.8), plus 4 pixels on each side. The 40 and 20 are the title's drawing origin and
            // must match the draw call.
            var inkBox = (left: 40f + line.x - 4f, right: 40f + line.x + line.width + 4f, top: 20f + line.baseline - 0.98f * 64f - 4f, bottom: 20f + line.baseline + 0.2f * 64f + 4f);
            int dark = 0, red = 0, redBeforeWeave = 0, inkOutside = 0;
            // Stops at row 140, short of the second label at 150, so only the title is counted.
            for (int y = 0; y < 140; y++)
            {
                for (int x = 0; x < screenWidth; x++)
                {
                    Raylib_cs.Color c = pixels[x, y];
                    // The background is white, so any channel below 200 counts as ink and very
                    // faint edge smoothing is ignored.
                    bool ink = c.R < 200 || c.G < 200 || c.B < 200;
                    bool inside = x >= inkBox.left && x <= inkBox.right && y >= inkBox.top && y <= inkBox.bottom;
                    if (ink && !inside)
                        inkOutside++;
                    if (c.R < 80 && c.G < 80 && c.B < 80)
                        dark++;
                    if (c.R > 180 && c.G < 80 && c.B < 80)
                    {
                        red++;
                        if (x < 40f + firstRed.position.X - 2f)
                            redBeforeWeave++;
                    }
                }
            }
            Assert.Equal(0, inkOutside);
            Assert.True(dark > 800, $"only {dark} dark pixels in the title");
            Assert.True(red > 800, $"only {red} red pixels in the title");
            Assert.Equal(0, redBeforeWeave);

            // The underline bar is solid across its word.
            TextDecoration underline = styled.decorations.Single(d => !d.strikethrough);
            int barY = (int)MathF.Floor(150f + underline.y);
            // Skips a pixel at either end, where the bar may cover a pixel only partly, and
            // expects the remaining width minus 2 columns to be dark.
            int solid = Enumerable.Range((int)(40f + underline.x) + 1, (int)underline.width - 2).Count(x => pixels[x, barY].R < 80);
            Assert.Equal((int)underline.width - 2, solid);

            // A fully transparent tint draws nothing; the built-in font still draws something.
            Assert.DoesNotContain(Enumerable.Range(200, 52).SelectMany(y => Enumerable.Range(0, screenWidth).Select(x => pixels[x, y])), c => c.R < 250);
            Assert.Contains(Enumerable.Range(255, 40).SelectMany(y => Enumerable.Range(0, screenWidth).Select(x => pixels[x, y])), c => c.R < 80);
        }
        finally
        {
            // Runs even when an assertion fails, since the image's native memory isn't released by
            // the garbage collector.
            Raylib.UnloadImage(shot);
        }
    }
}
