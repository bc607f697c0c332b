using System.Numerics;
using Platform.SceneGraph;
using Platform.Ui;
using Raylib_cs;
using Platform.Text;
using Transform = Platform.SceneGraph.Transform;

namespace Platform.Rendering;

/// <summary>Draws a scene's 3D view and its canvases through Raylib (window host only).</summary>
internal sealed class SceneRenderer : IDisposable, IUiPainter
{
    private const int KeepUiFrames = 600;
    private const int MaxSingleMoving = 16;
    // rlgl's face names for SetCullFace.
    private const int CullFront = 0, CullBack = 1;

    private readonly GpuResources gpu = new();
    private readonly FaceColorShader shader = new();
    // Raylib's default material, made for this window (it points into the window's own default shader).
    private readonly Raylib_cs.Material flat = Raylib.LoadMaterialDefault();
    private readonly MeshBatches batches;
    // The scenery behind the rest, in merged meshes of its own: whether it is drawn first or last, neither set is rebuilt.
    private readonly MeshBatches behind;
    private readonly BehindTheRest behindTheRest = new();
    private readonly List<MeshRenderer> others = new();
    private readonly UiBatches uiBatches;
    private readonly List<(MeshRenderer r, float depth)> transparent = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<MeshRenderer> single = new();
    private readonly List<MeshRenderer> plain = new();
    private readonly List<(Texture texture, List<MeshRenderer> list)> textured = new();
    private readonly List<MeshRenderer> run = new();
    private readonly List<MeshRenderer> moving = new();
    private readonly List<(Texture? texture, int from, int count)> movingRuns = new();
    private readonly List<ParticleBurst> bursts = new();
    private readonly List<Canvas> canvasBuffer = new();
    private readonly List<Canvas> planeCanvases = new();
    private readonly Backdrop backdrop = new();
    private static readonly Predicate<ParticleBurst> notDrawn = static b => !b.IsActiveAndEnabled;
    private readonly Dictionary<object, UiScreenMesh> uiMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> uiStale = new();
    private readonly UiScreenMesh uiScratch = new();
    private Material? lastMaterial;
    private int lastMaterialVersion;
    private float screenHeight;
    private int frame;

    public SceneRenderer()
    {
        batches = new MeshBatches(flat);
        behind = new MeshBatches(flat);
        uiBatches = new UiBatches(flat);
    }

    /// <summary>Draw calls of the last 3D pass (merged meshes and single renderers).</summary>
    public int Draws3D { get; private set; }

    /// <summary>Whether the last 3D pass cleared to a backdrop quad's colour instead of filling the quad.</summary>
    public bool ClearedToBackdrop { get; private set; }

    /// <summary>Whether the 3D pass culls back faces (off, it fills every face as it used to: for comparing pictures).</summary>
    public bool CullBackFaces { get; set; } = true;

    /// <summary>Whether opaque meshes are blended like the rest (on, every face is blended as it used to be: for comparing pictures).</summary>
    public bool BlendOpaque { get; set; }

    /// <summary>
    /// Whether opaque scenery that lies wholly behind everything else is drawn after it, so its
    /// hidden pixels are never filled (off, it is drawn first, in scene order: for comparing pictures).
    /// </summary>
    public bool DrawBehindLast { get; set; } = true;

    /// <summary>Renderers the last 3D pass drew after the rest because they lie behind it.</summary>
    public int DrawnBehindLast { get; private set; }

    /// <summary>Triangles of the kept UI graphics the last UI pass drew.</summary>
    public int UiTriangles => uiBatches.TrianglesThisFrame;

    /// <summary>Merged 3D meshes rebuilt since the window opened.</summary>
    public int MeshRebuilds => batches.Rebuilds + behind.Rebuilds;

    public void NextFrame()
    {
        gpu.NextFrame();
        frame++;
        if (frame % KeepUiFrames != 0)
            return;
        uiStale.Clear();
        foreach (var (key, mesh) in uiMeshes)
        {
            if (frame - mesh.LastUsed > KeepUiFrames)
                uiStale.Add(key);
        }
        foreach (object key in uiStale)
            uiMeshes.Remove(key);
        uiStale.Clear();
    }

    /// <summary>
    /// Clears to the main camera's colour and draws every active mesh renderer and particle: opaque
    /// ones grouped by texture into merged meshes (scenery lying wholly behind the rest after the
    /// rest, see <see cref="BehindTheRest"/>), then transparent ones farthest first (runs of one
    /// texture merged too).
    /// </summary>
    public void Draw3D(Scene scene)
    {
        Camera? cam = scene.MainCamera;
        if (cam == null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        batches.BeginFrame(CullBackFaces, BlendOpaque);
        behind.BeginFrame(CullBackFaces, BlendOpaque);
        lastMaterial = null;
        SortRenderers(scene, cam);
        BeginView(scene, cam);
        int singles = DrawOpaque(cam.Transform.Forward);
        singles += DrawTransparent();
        batches.EndFrame();
        DrawParticlesAndEndView();
        Draws3D = batches.DrawsThisFrame + behind.DrawsThisFrame + singles;
    }

    /// <summary>Sorts this frame's drawable renderers into transparent, single, plain and per-texture lists, and gathers the bursts shown.</summary>
    private void SortRenderers(Scene scene, Camera cam)
    {
        transparent.Clear();
        single.Clear();
        plain.Clear();
        foreach (var (_, list) in textured)
            list.Clear();
        scene.FindAll(renderers);
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.IsActiveAndEnabled || r.SharedMesh == null || r.SharedMaterial == null)
                continue;
            if (r.SharedMaterial.Transparent)
                transparent.Add((r, cam.WorldToScreenPoint(r.Transform.Position).Z));
            else if (!MeshBatches.CanMerge(r))
                single.Add(r);
            else if (r.SharedMaterial.MainTexture is { } t)
                TexturedList(t).Add(r);
            else
                plain.Add(r);
        }
        scene.FindAll(bursts);
        bursts.RemoveAll(notDrawn);
    }

    /// <summary>Clears to the backdrop's colour (or the camera's) and enters the camera's orthographic view with back faces culled as set.</summary>
    private void BeginView(Scene scene, Camera cam)
    {
        Color32? backdropColour = TakeBackdrop(scene, cam);
        ClearedToBackdrop = backdropColour != null;
        Raylib.ClearBackground(backdropColour is Color32 b ? new Raylib_cs.Color(b.R, b.G, b.B, b.A) : ToRaylib(cam.ClearColor));
        Transform ct = cam.Transform;
        Vector3 eye = RaylibSpace.Point(ct.Position);
        Raylib.BeginMode3D(new Camera3D
        {
            Position = eye,
            Target = eye + RaylibSpace.Direction(ct.Forward),
            Up = RaylibSpace.Direction(ct.Up),
            FovY = cam.OrthographicSize * 2f,
            Projection = CameraProjection.Orthographic,
        });
        if (CullBackFaces)
            Rlgl.EnableBackfaceCulling();
        else
            Rlgl.DisableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
    }

    /// <summary>
    /// Draws the opaque renderers: still ones merged by texture, moving ones one by one or merged
    /// again, then the singles, with the scenery behind the rest first or last. Returns the singles drawn.
    /// </summary>
    private int DrawOpaque(Vector3 forward)
    {
        moving.Clear();
        movingRuns.Clear();
        int behindCount = CountBehindTheRest(forward);
        bool behindLast = behindCount > 0 && RestHidesWhatIsBehind(behindCount);
        DrawnBehindLast = behindLast ? behindCount : 0;
        if (behindCount > 0 && !behindLast)
            behind.DrawRun(plain, 0, behindCount, null, DefaultTexture());
        if (plain.Count > behindCount)
            DrawStillAndCollectMoving(plain, behindCount, null);
        foreach (var (t, list) in textured)
        {
            if (list.Count > 0)
                DrawStillAndCollectMoving(list, 0, t);
        }
        // A few moving renderers (the brush's bob) are drawn one by one and cost no rebuild; many
        // (a whole board tweening) are merged again each frame, into chunks of their own.
        if (moving.Count <= MaxSingleMoving)
            single.AddRange(moving);
        else
        {
            foreach (var (t, from, count) in movingRuns)
                batches.DrawRun(moving, from, count, t, t != null ? gpu.GetTexture(t) : DefaultTexture());
        }
        for (int i = 0; i < single.Count; i++)
            DrawRenderer(single[i]);
        if (behindLast)
            behind.DrawRun(plain, 0, behindCount, null, DefaultTexture());
        behind.EndFrame();
        return single.Count;
    }

    /// <summary>Draws the transparent renderers farthest first, without writing depth; returns those drawn one by one.</summary>
    private int DrawTransparent()
    {
        transparent.Sort(static (a, b) => b.depth.CompareTo(a.depth));
        Rlgl.DisableDepthMask();
        // Consecutive renderers of one texture keep their order inside one merged mesh.
        run.Clear();
        Texture? runTexture = null;
        int movingTransparent = 0, singles = 0;
        for (int i = 0; i < transparent.Count; i++)
        {
            if (batches.IsMoving(transparent[i].r))
                movingTransparent++;
        }
        bool fewMoving = movingTransparent <= MaxSingleMoving;
        for (int i = 0; i < transparent.Count; i++)
        {
            MeshRenderer r = transparent[i].r;
            Texture? t = r.SharedMaterial!.MainTexture;
            // A moving one is drawn on its own in its place, so the runs about it stay as built.
            if (!MeshBatches.CanMerge(r) || (fewMoving && batches.IsMoving(r)))
            {
                FlushRun(runTexture);
                DrawRenderer(r);
                singles++;
                continue;
            }
            if (run.Count > 0 && !ReferenceEquals(t, runTexture))
                FlushRun(runTexture);
            runTexture = t;
            run.Add(r);
        }
        FlushRun(runTexture);
        return singles;
    }

    /// <summary>Draws the particles over the rest (still without writing depth) and leaves the 3D view.</summary>
    private void DrawParticlesAndEndView()
    {
        // Particles fade out through their alpha, and a fading cube shows its far side.
        Rlgl.DisableBackfaceCulling();
        DrawParticles();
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
        uiBatches.BeginFrame();
        Camera? drawn = scene.MainCamera;
        List<Canvas> canvases = UiSystem.OrderedRootCanvases(scene, canvasBuffer);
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
        canvases.Clear();
        EndUiRuns();
        uiBatches.EndFrame();
    }

    /// <summary>Draws what the UI pass has gathered so far: the open merged run, the open text run, raylib's batch.</summary>
    private void EndUiRuns()
    {
        uiBatches.Flush();
        TextDrawer.endRun();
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
        EndUiRuns();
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
        EndUiRuns();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screen);
    }

    public void DrawTriangles(Matrix4x4 localToWorld, IReadOnlyList<UIVertex> vertices, IReadOnlyList<int> indices, Texture? texture, Color tint, int geometryVersion = -1)
    {
        Texture2D gpuTexture = texture != null ? gpu.GetTexture(texture) : DefaultTexture();
        if (geometryVersion >= 0)
        {
            if (!uiMeshes.TryGetValue(vertices, out UiScreenMesh? mesh))
                uiMeshes[vertices] = mesh = new UiScreenMesh();
            mesh.Update(localToWorld, vertices, indices, tint, geometryVersion, screenHeight);
            mesh.LastUsed = frame;
            uiBatches.Add(mesh, texture, gpuTexture);
            return;
        }

        // Triangles nobody keeps: straight into raylib's batch.
        uiBatches.Flush();
        TextDrawer.endRun();
        uiScratch.Update(localToWorld, vertices, indices, tint, -1, screenHeight);
        Rlgl.CheckRenderBatchLimit(uiScratch.Count);
        // A texture change opens a new draw call, and Begin gives a draw call of a new mode the
        // default texture: set the texture on both sides of Begin.
        Rlgl.SetTexture(gpuTexture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(gpuTexture.Id);
        uiScratch.Emit();
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(TextLayoutResult layout, float originX, float originY, float scale, Color tint)
    {
        uiBatches.Flush();
        TextDrawer.draw(layout, originX, originY, scale, tint);
    }

    public Vector2 ToScreen(Vector3 world) => RaylibSpace.UiToWindow(new Vector2(world.X, world.Y), screenHeight);

    public void Dispose()
    {
        batches.Dispose();
        behind.Dispose();
        uiBatches.Dispose();
        unsafe
        {
            // Only the map list is the material's own; its shader and texture are the window's defaults.
            Raylib.MemFree(flat.Maps);
        }
        gpu.Dispose();
        shader.Dispose();
    }

    /// <summary>
    /// Takes out of the plain renderers a quad that fills the view behind everything else this
    /// frame draws (see <see cref="Backdrop"/>), and gives its colour to clear with; null when none does.
    /// </summary>
    private Color32? TakeBackdrop(Scene scene, Camera cam)
    {
        float width = Rlgl.GetFramebufferWidth(), height = Rlgl.GetFramebufferHeight();
        float near = (float)Rlgl.GetCullDistanceNear(), far = (float)Rlgl.GetCullDistanceFar();
        for (int i = 0; i < plain.Count; i++)
        {
            if (!backdrop.TryTake(plain[i], cam, width, height, near, far, out Color32 colour) || !AllInFrontOfBackdrop(scene, cam, plain[i]))
                continue;
            plain.RemoveAt(i);
            return colour;
        }
        return null;
    }

    private bool AllInFrontOfBackdrop(Scene scene, Camera cam, MeshRenderer quad)
    {
        foreach (MeshRenderer r in plain)
        {
            if (r != quad && !backdrop.InFront(r))
                return false;
        }
        foreach (var (_, list) in textured)
        {
            foreach (MeshRenderer r in list)
            {
                if (!backdrop.InFront(r))
                    return false;
            }
        }
        foreach (MeshRenderer r in single)
        {
            if (!backdrop.InFront(r))
                return false;
        }
        foreach (var (r, _) in transparent)
        {
            if (!backdrop.InFront(r))
                return false;
        }
        foreach (ParticleBurst burst in bursts)
        {
            IReadOnlyList<ParticleBurst.Particle> particles = burst.Particles;
            for (int i = 0; i < particles.Count; i++)
            {
                // A particle is a cube of its size: the ball around it.
                if (!backdrop.InFront(particles[i].Position, burst.Appearance(particles[i]).size * 0.8661f))
                    return false;
            }
        }
        scene.FindAll(planeCanvases);
        foreach (Canvas c in planeCanvases)
        {
            if (c.IsActiveAndEnabled && InFrontOf(c, cam) && !backdrop.Nearer(c.PlaneDistance))
                return false;
        }
        return true;
    }

    /// <summary>
    /// How many plain renderers at the head of the draw order lie behind everything else the opaque
    /// pass draws. They keep a merged mesh of their own, built again while one of them moves (the
    /// background shifting with a move): a few small meshes, where drawing them one by one would
    /// send their whole wide area through the face-colour shader.
    /// </summary>
    private int CountBehindTheRest(Vector3 forward)
    {
        if (!DrawBehindLast || plain.Count == 0)
            return 0;
        others.Clear();
        foreach (var (_, list) in textured)
            others.AddRange(list);
        others.AddRange(single);
        int count = behindTheRest.Count(forward, plain, others);
        others.Clear();
        return count;
    }

    /// <summary>Whether everything the opaque pass draws besides the first <paramref name="behindCount"/> plain renderers covers what lies behind it.</summary>
    private bool RestHidesWhatIsBehind(int behindCount)
    {
        for (int i = behindCount; i < plain.Count; i++)
        {
            if (!plain[i].SharedMaterial!.HidesBackFaces)
                return false;
        }
        foreach (var (_, list) in textured)
        {
            foreach (MeshRenderer r in list)
            {
                if (!r.SharedMaterial!.HidesBackFaces)
                    return false;
            }
        }
        foreach (MeshRenderer r in single)
        {
            if (!r.SharedMaterial!.HidesBackFaces)
                return false;
        }
        return true;
    }

    private void DrawStillAndCollectMoving(List<MeshRenderer> list, int start, Texture? t)
    {
        int from = moving.Count;
        batches.DrawRun(list, start, list.Count - start, t, t != null ? gpu.GetTexture(t) : DefaultTexture(), moving);
        if (moving.Count > from)
            movingRuns.Add((t, from, moving.Count - from));
    }

    private List<MeshRenderer> TexturedList(Texture t)
    {
        foreach (var (texture, list) in textured)
        {
            if (ReferenceEquals(texture, t))
                return list;
        }
        var added = new List<MeshRenderer>();
        textured.Add((t, added));
        return added;
    }

    private void FlushRun(Texture? texture)
    {
        if (run.Count == 0)
            return;
        batches.DrawRun(run, 0, run.Count, texture, texture != null ? gpu.GetTexture(texture) : DefaultTexture());
        run.Clear();
    }

    private void DrawRenderer(MeshRenderer r)
    {
        Material m = r.SharedMaterial!;
        // Uniforms only when the material (or its settings) changed since the last draw.
        if (!ReferenceEquals(m, lastMaterial) || m.Version != lastMaterialVersion)
        {
            shader.SetColors(m);
            lastMaterial = m;
            lastMaterialVersion = m.Version;
        }
        shader.SetTexture(m.MainTexture != null ? gpu.GetTexture(m.MainTexture) : DefaultTexture());
        Matrix4x4 localToWorld = r.Transform.LocalToWorldMatrix;
        // The GPU copy is wound for an unmirrored transform: a mirrored one culls the other side,
        // and one whose back faces show through culls nothing.
        bool twoSided = CullBackFaces && !m.HidesBackFaces;
        bool mirrored = !RaylibSpace.ClockwiseOnScreen(localToWorld);
        bool unblended = !BlendOpaque && m.HidesBackFaces;
        if (twoSided)
            Rlgl.DisableBackfaceCulling();
        else if (mirrored)
            Rlgl.SetCullFace(CullFront);
        if (unblended)
            Rlgl.DisableColorBlend();
        Raylib.DrawMesh(gpu.GetMesh(r.SharedMesh!), shader.RaylibMaterial, RaylibSpace.ModelMatrix(localToWorld));
        if (unblended)
            Rlgl.EnableColorBlend();
        if (twoSided)
            Rlgl.EnableBackfaceCulling();
        else if (mirrored)
            Rlgl.SetCullFace(CullBack);
    }

    private void DrawParticles()
    {
        foreach (ParticleBurst burst in bursts)
        {
            IReadOnlyList<ParticleBurst.Particle> particles = burst.Particles;
            for (int i = 0; i < particles.Count; i++)
            {
                ParticleBurst.Particle p = particles[i];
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
}
