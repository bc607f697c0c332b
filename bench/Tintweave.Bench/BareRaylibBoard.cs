using System.Numerics;
using Platform.Hosting;
using Platform.Text;
using Raylib_cs;

namespace Tintweave.Bench;

/// <summary>
/// The bare Raylib program the game's window frame is compared with: the 12x7 board's 126 cubes
/// (walls round a floor) under a camera pitched 80°, and 8 labels in the game's font, at 540x960.
/// Its animating frames raise a row of cubes, as a move raises painted cells. The game's bench child
/// draws its frames in the game's own window, one after each game frame, so both meet the same load.
/// </summary>
internal sealed class BareRaylibBoard : IDisposable
{
    private const int ROWS = 9, COLUMNS = 14;

    private static readonly string[] labels = ["LEVEL 286", "Reset", "Undo", "Prev", "Skip", "Next", "Share", "12x7"];

    private readonly float[,] heights = new float[ROWS, COLUMNS];
    private readonly Font font;
    private Camera3D camera;
    private int frame;

    /// <summary>Needs an open window.</summary>
    public BareRaylibBoard()
    {
        font = Raylib.LoadFontEx(Path.Combine(BundledFonts.folder, "ConcertOne-Regular.ttf"), 48, null, 0);
        camera = new Camera3D
        {
            Position = new Vector3(COLUMNS / 2f, 30f, -ROWS / 2f + 30f / MathF.Tan(80f * MathF.PI / 180f)),
            Target = new Vector3(COLUMNS / 2f, 0f, -ROWS / 2f),
            Up = new Vector3(0, 1, 0),
            FovY = 16f,
            Projection = CameraProjection.Orthographic,
        };
    }

    /// <summary>The baseline's own process: opens its window, draws the first frame and reports it (its launch).</summary>
    public static WindowFrameSample launch(bool multisampling)
    {
        ConfigFlags flags = new WindowOptions().Resizable ? ConfigFlags.ResizableWindow : 0;
        if (multisampling)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(540, 960, "bare raylib board");
        using (var board = new BareRaylibBoard())
            board.draw();
        WindowRatioBench.reportFirstFrame();
        Raylib.CloseWindow();
        return new WindowFrameSample();
    }

    /// <summary>One frame; an animating one first raises the next row a step.</summary>
    public void draw(bool animating = false)
    {
        if (animating)
        {
            int row = 1 + frame / 10 % (ROWS - 2);
            for (int j = 1; j < COLUMNS - 1; j++)
                heights[row, j] = 0.1f * (frame % 10);
            frame++;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(170, 166, 162, 255));
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < ROWS; i++)
        {
            for (int j = 0; j < COLUMNS; j++)
            {
                bool wall = i == 0 || j == 0 || i == ROWS - 1 || j == COLUMNS - 1;
                float h = wall ? 1f : 0.1f + heights[i, j];
                Raylib.DrawCube(new Vector3(j, h / 2f, -i), 1f, h, 1f, wall ? new Color(150, 146, 142, 255) : new Color(25, 145, 170, 255));
            }
        }
        Raylib.EndMode3D();
        for (int k = 0; k < labels.Length; k++)
            Raylib.DrawTextEx(font, labels[k], new Vector2(20 + k % 4 * 130, 40 + k / 4 * 860), 40, 2, Color.White);
        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.UnloadFont(font);
}
