using System.Numerics;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>
/// Draws runs of mesh renderers that share a texture as a few merged meshes: each chunk of up to
/// <see cref="RenderersPerChunk"/> renderers is one GPU mesh in world space with the face colours
/// baked into its vertices, so the board costs a handful of draws and no uniforms. A chunk is
/// rebuilt only when one of its renderers moved, changed material or mesh, or left; a still board
/// costs no rebuild at all. Chunks are kept by their place in the frame's draw order. A renderer
/// that changes frame after frame (the brush's bob, a tween) is drawn on its own until it settles,
/// so its chunk is not built again each frame.
/// </summary>
internal sealed class MeshBatches : IDisposable
{
    public const int RenderersPerChunk = 64;

    /// <summary>Frames a renderer must stand still, after it last changed, before it joins a merged mesh again.</summary>
    public const int SettleFrames = 30;

    private readonly struct Entry(MeshRenderer renderer, Mesh mesh, int meshVersion, Material material, int materialVersion, Matrix4x4 matrix, bool moving)
    {
        public readonly MeshRenderer Renderer = renderer;
        public readonly Mesh Mesh = mesh;
        public readonly int MeshVersion = meshVersion;
        public readonly Material Material = material;
        public readonly int MaterialVersion = materialVersion;
        public readonly Matrix4x4 Matrix = matrix;
        // A moving renderer keeps its place in the chunk but is drawn on its own, so its chunk stays as built.
        public readonly bool Moving = moving;

        public bool Same(in Entry o) =>
            ReferenceEquals(Renderer, o.Renderer) && Moving == o.Moving
            && (Moving || (ReferenceEquals(Mesh, o.Mesh) && MeshVersion == o.MeshVersion
                && ReferenceEquals(Material, o.Material) && MaterialVersion == o.MaterialVersion && Matrix.Equals(o.Matrix)));
    }

    /// <summary>What the batches last saw of a renderer, to tell one that changes frame after frame (a bob, a tween).</summary>
    internal struct Motion
    {
        public int Frame;
        public int StillFrames;
        public Mesh? Mesh;
        public int MeshVersion;
        public Material? Material;
        public int MaterialVersion;
        public Matrix4x4 Matrix;
    }

    private sealed class Chunk : IDisposable
    {
        public readonly Entry[] Entries = new Entry[RenderersPerChunk];
        public int Count;
        public Texture? Texture;
        // Every member covers what lies behind it, so the chunk needs no blending.
        public bool Opaque;
        public readonly DynamicMesh Gpu = new();

        public void Dispose() => Gpu.Dispose();
    }

    private readonly List<Chunk> chunks = new();
    private readonly Entry[] incoming = new Entry[RenderersPerChunk];
    private readonly Color32[] faceColors = new Color32[6];
    private readonly Raylib_cs.Material material;
    private int used;
    private bool culled = true;
    private bool blendOpaque;
    private int frame;

    /// <summary>Draws through <paramref name="material"/>: raylib's default material of the open window.</summary>
    public MeshBatches(Raylib_cs.Material material) => this.material = material;

    /// <summary>Merged meshes rebuilt since the window opened (for tests and the bench).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Draws issued this frame.</summary>
    public int DrawsThisFrame { get; private set; }

    /// <summary>Whether a renderer can join a merged mesh: its colours fit in a vertex colour and a colour per vertex matches the shader's colour per pixel.</summary>
    public static bool CanMerge(MeshRenderer r)
    {
        (bool inRange, bool uniformFaces) = r.SharedMaterial!.ColorTraits();
        return inRange && (uniformFaces || r.SharedMesh!.FaceOfVertex().flat);
    }

    /// <summary>The colour a merged mesh gives the vertices of face <paramref name="face"/>: the material's colour times the face's.</summary>
    public static Color32 VertexColor(Material m, int face)
    {
        Color f = m.GetFaceColor(face);
        Color c = m.Color;
        return Color32.From(new Color(c.r * f.r, c.g * f.g, c.b * f.b, c.a * f.a));
    }

    /// <summary>
    /// Whether <paramref name="r"/> changed (moved, or took another mesh or material setting) within
    /// the last <see cref="SettleFrames"/> frames; one not drawn the frame before counts as still.
    /// </summary>
    public bool IsMoving(MeshRenderer r)
    {
        ref Motion m = ref r.BatchMotion;
        if (m.Frame == frame)
            return m.StillFrames < SettleFrames;
        Mesh mesh = r.SharedMesh!;
        Material material = r.SharedMaterial!;
        Matrix4x4 matrix = r.Transform.LocalToWorldMatrix;
        // Only a change from one frame to the next counts: one shown again after a pause starts still.
        if (m.Mesh == null || m.Frame != frame - 1)
            m.StillFrames = SettleFrames;
        else if (!ReferenceEquals(m.Mesh, mesh) || m.MeshVersion != mesh.Version || !ReferenceEquals(m.Material, material)
            || m.MaterialVersion != material.Version || !m.Matrix.Equals(matrix))
            m.StillFrames = 0;
        else if (m.StillFrames < SettleFrames)
            m.StillFrames++;
        m.Frame = frame;
        m.Mesh = mesh;
        m.MeshVersion = mesh.Version;
        m.Material = material;
        m.MaterialVersion = material.Version;
        m.Matrix = matrix;
        return m.StillFrames < SettleFrames;
    }

    /// <summary>
    /// Starts a frame; <paramref name="culled"/> tells whether the pass culls back faces, so that
    /// only then a renderer whose back faces show through is given a reversed copy of each triangle.
    /// With <paramref name="blendOpaque"/>, chunks of opaque renderers are blended as the rest.
    /// </summary>
    public void BeginFrame(bool culled, bool blendOpaque = false)
    {
        frame++;
        this.blendOpaque = blendOpaque;
        if (culled != this.culled)
        {
            this.culled = culled;
            Dispose();
        }
        used = 0;
        DrawsThisFrame = 0;
    }

    /// <summary>
    /// Draws <paramref name="run"/>[start..start+count) in order, all with one texture, in as few
    /// chunks as fit; with <paramref name="moving"/>, the renderers that are moving are left out and
    /// added to it, to be drawn on their own (opaque ones only: this changes their order).
    /// </summary>
    public void DrawRun(List<MeshRenderer> run, int start, int count, Texture? texture, Texture2D gpuTexture, List<MeshRenderer>? moving = null)
    {
        for (int at = start; at < start + count; at += RenderersPerChunk)
        {
            int n = Math.Min(RenderersPerChunk, start + count - at);
            for (int i = 0; i < n; i++)
            {
                MeshRenderer r = run[at + i];
                Mesh mesh = r.SharedMesh!;
                Material m = r.SharedMaterial!;
                bool moves = moving != null && IsMoving(r);
                if (moves)
                    moving!.Add(r);
                incoming[i] = new Entry(r, mesh, mesh.Version, m, m.Version, moves ? default : r.Transform.LocalToWorldMatrix, moves);
            }
            if (used == chunks.Count)
                chunks.Add(new Chunk());
            Chunk chunk = chunks[used++];
            if (!Matches(chunk, n, texture))
                Rebuild(chunk, n, texture);
            if (chunk.Gpu.Count > 0)
            {
                // Blending a face of alpha 1 gives its own colour: skipping it spares reading back every pixel.
                bool unblended = chunk.Opaque && !blendOpaque;
                if (unblended)
                    Rlgl.DisableColorBlend();
                chunk.Gpu.Draw(gpuTexture, material);
                if (unblended)
                    Rlgl.EnableColorBlend();
                DrawsThisFrame++;
            }
        }
    }

    /// <summary>Frees the merged meshes this frame did not use.</summary>
    public void EndFrame()
    {
        for (int i = used; i < chunks.Count; i++)
            chunks[i].Dispose();
        if (chunks.Count > used)
            chunks.RemoveRange(used, chunks.Count - used);
    }

    public void Dispose()
    {
        used = 0;
        EndFrame();
    }

    private bool Matches(Chunk chunk, int n, Texture? texture)
    {
        if (chunk.Count != n || !ReferenceEquals(chunk.Texture, texture))
            return false;
        for (int i = 0; i < n; i++)
        {
            if (!chunk.Entries[i].Same(incoming[i]))
                return false;
        }
        return true;
    }

    private bool TwoSided(Material m) => culled && !m.HidesBackFaces;

    private void Rebuild(Chunk chunk, int n, Texture? texture)
    {
        Rebuilds++;
        int vertices = 0;
        bool opaque = true;
        for (int i = 0; i < n; i++)
        {
            chunk.Entries[i] = incoming[i];
            if (!incoming[i].Moving)
            {
                vertices += incoming[i].Mesh.Triangles.Count * (TwoSided(incoming[i].Material) ? 2 : 1);
                opaque &= incoming[i].Material.HidesBackFaces;
            }
        }
        chunk.Opaque = opaque;
        for (int i = n; i < chunk.Count; i++)
            chunk.Entries[i] = default;
        chunk.Count = n;
        chunk.Texture = texture;
        chunk.Gpu.Begin(vertices);
        Span<Vector3> positions = chunk.Gpu.Positions;
        Span<Vector2> uvs = chunk.Gpu.TexCoords;
        Span<Color32> colors = chunk.Gpu.Colors;
        int v = 0;
        for (int i = 0; i < n; i++)
        {
            ref readonly Entry e = ref chunk.Entries[i];
            if (e.Moving)
                continue;
            Matrix4x4 toGpu = RaylibSpace.ToGpu(e.Matrix);
            Material m = e.Material;
            for (int f = 0; f < 6; f++)
                faceColors[f] = VertexColor(m, f);
            Mesh mesh = e.Mesh;
            byte[] faceOf = mesh.FaceOfVertex().faces;
            IReadOnlyList<Vector3> source = mesh.Vertices;
            IReadOnlyList<Vector2> uv = mesh.Uv;
            IReadOnlyList<int> triangles = mesh.Triangles;
            bool clockwise = RaylibSpace.ClockwiseOnScreen(e.Matrix);
            // Where the back faces show through, each triangle is followed by its reverse, so the
            // culled pass fills what the unculled one did, in the same order.
            bool twoSided = TwoSided(m);
            for (int t = 0; t < triangles.Count; t += 3)
            {
                for (int side = twoSided ? 2 : 1; side > 0; side--)
                {
                    bool front = side == 1 ? clockwise : !clockwise;
                    for (int c = t; c < t + 3; c++, v++)
                    {
                        int k = triangles[RaylibSpace.GpuCorner(c, front)];
                        positions[v] = Vector3.Transform(source[k], toGpu);
                        uvs[v] = uv[k];
                        colors[v] = faceColors[faceOf[k]];
                    }
                }
            }
        }
        chunk.Gpu.Upload();
    }
}
