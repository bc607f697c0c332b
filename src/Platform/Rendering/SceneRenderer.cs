using System.Numerics;
using Platform.SceneGraph;
using Platform.Ui;
using Raylib_cs;
using Transform = Platform.SceneGraph.Transform;

namespace Platform.Rendering;

/// <summary>Draws a scene's 3D view and its canvases through Raylib (window host only).</summary>
internal sealed class SceneRenderer : IDisposable, IUiPainter
{
    private readonly GpuResources gpu = new();
    private readonly FaceColorShader shader = new();
    private readonly List<(MeshRenderer r, float depth)> transparent = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<ParticleBurst> bursts = new();
    private float screenHeight;

    public void NextFrame() => gpu.NextFrame();

    /// <summary>Clears to the main camera's colour and draws every active mesh renderer and particle: opaque first, then transparent ones farthest first.</summary>
    public void Draw3D(Scene scene)
    {
        Camera? cam = scene.MainCamera;
        if (cam == null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        Raylib.ClearBackground(ToRaylib(cam.ClearColor));
        Transform ct = cam.Transform;
        Vector3 eye = RaylibSpace.Point(ct.Position);
        var camera3D = new Camera3D
        {
            Position = eye,
            Target = eye + RaylibSpace.Direction(ct.Forward),
            Up = RaylibSpace.Direction(ct.Up),
            FovY = cam.OrthographicSize * 2f,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginMode3D(camera3D);
        Rlgl.DisableBackfaceCulling();

        transparent.Clear();
        scene.FindAll(renderers);
        foreach (MeshRenderer r in renderers)
        {
            if (!r.IsActiveAndEnabled || r.SharedMesh == null || r.SharedMaterial == null)
                continue;
            if (r.SharedMaterial.Transparent)
                transparent.Add((r, cam.WorldToScreenPoint(r.Transform.Position).Z));
            else
                DrawRenderer(r);
        }
        transparent.Sort((a, b) => b.depth.CompareTo(a.depth));
        Rlgl.DisableDepthMask();
        foreach (var (r, _) in transparent)
            DrawRenderer(r);
        DrawParticles(scene);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Draws the canvases: those placed in front of the drawn camera first, each hidden where the 3D
    /// view stands nearer than its plane, then the overlays over everything, each group in sort order.
    /// </summary>
    public void DrawUi(Scene scene)
    {
        screenHeight = scene.Screen.Height;
        Rlgl.DisableBackfaceCulling();
        Camera? drawn = scene.MainCamera;
        List<Canvas> canvases = UiSystem.OrderedRootCanvases(scene);
        foreach (Canvas c in canvases)
        {
            if (InFrontOf(c, drawn))
                PaintAtPlane(c);
        }
        foreach (Canvas c in canvases)
        {
            if (!InFrontOf(c, drawn))
                UiSystem.PaintCanvas(c, this);
        }
        Rlgl.DrawRenderBatchActive();
    }

    private static bool InFrontOf(Canvas canvas, Camera? drawn) =>
        canvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera && drawn != null && canvas.WorldCamera == drawn;

    /// <summary>
    /// Paints the canvas at the depth its plane distance has in the 3D pass (orthographic: linear
    /// between the near and far planes), tested against what the 3D pass left in the depth buffer.
    /// </summary>
    private void PaintAtPlane(Canvas canvas)
    {
        double near = Rlgl.GetCullDistanceNear(), far = Rlgl.GetCullDistanceFar();
        float depth = (float)Math.Clamp((canvas.PlaneDistance - near) / (far - near), 0.0, 1.0);
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 screen = Rlgl.GetMatrixProjection();
        // The screen projection with its z row replaced: every vertex lands on the plane's depth.
        Matrix4x4 atPlane = screen;
        atPlane.M31 = 0f;
        atPlane.M32 = 0f;
        atPlane.M33 = 0f;
        atPlane.M34 = 2f * depth - 1f;
        Rlgl.SetMatrixProjection(atPlane);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        UiSystem.PaintCanvas(canvas, this);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screen);
    }

    public void DrawTriangles(Matrix4x4 localToWorld, IReadOnlyList<UIVertex> vertices, IReadOnlyList<int> indices, Texture? texture, Color tint)
    {
        uint texId = texture != null ? gpu.GetTexture(texture).Id : Rlgl.GetTextureIdDefault();
        Rlgl.CheckRenderBatchLimit(indices.Count);
        // A texture change opens a new draw call, and Begin gives a draw call of a new mode the
        // default texture: set the texture on both sides of Begin.
        Rlgl.SetTexture(texId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texId);
        for (int i = 0; i < indices.Count; i++)
        {
            UIVertex v = vertices[indices[i]];
            Vector3 p = Vector3.Transform(v.Position, localToWorld);
            Vector2 s = RaylibSpace.UiToWindow(new Vector2(p.X, p.Y), screenHeight);
            Rlgl.Color4ub(Mul(v.Color.R, tint.r), Mul(v.Color.G, tint.g), Mul(v.Color.B, tint.b), Mul(v.Color.A, tint.a));
            Rlgl.TexCoord2f(v.Uv0.X, v.Uv0.Y);
            Rlgl.Vertex2f(s.X, s.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public Vector2 ToScreen(Vector3 world) => RaylibSpace.UiToWindow(new Vector2(world.X, world.Y), screenHeight);

    public void Dispose()
    {
        gpu.Dispose();
        shader.Dispose();
    }

    private void DrawRenderer(MeshRenderer r)
    {
        Material m = r.SharedMaterial!;
        shader.SetColors(m);
        shader.SetTexture(m.MainTexture != null ? gpu.GetTexture(m.MainTexture) : DefaultTexture());
        Raylib.DrawMesh(gpu.GetMesh(r.SharedMesh!), shader.RaylibMaterial, RaylibSpace.ModelMatrix(r.Transform.LocalToWorldMatrix));
    }

    private void DrawParticles(Scene scene)
    {
        scene.FindAll(bursts);
        foreach (ParticleBurst burst in bursts)
        {
            if (!burst.IsActiveAndEnabled)
                continue;
            foreach (ParticleBurst.Particle p in burst.Particles)
            {
                (float size, Color c) = burst.Appearance(p);
                Raylib.DrawCube(RaylibSpace.Point(p.Position), size, size, size, ToRaylib(c));
            }
        }
    }

    private static Texture2D DefaultTexture() => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    internal static Raylib_cs.Color ToRaylib(Color c)
    {
        Color32 b = Color32.From(c);
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }

    private static byte Mul(byte v, float f) => (byte)Math.Clamp(MathF.Round(v * f), 0f, 255f);
}
