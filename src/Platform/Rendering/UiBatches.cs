using System.Numerics;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>
/// Draws runs of UI graphics that follow one another with one texture as one merged mesh in window
/// pixels. A run's mesh is sent to the GPU again only when one of its graphics was placed anew
/// (new geometry, place, tint or screen height) or the run changed; a still HUD sends nothing.
/// Runs are kept by their place in the frame's draw order.
/// </summary>
internal sealed class UiBatches : IDisposable
{
    // In front of the far plane of raylib's 2D projection, where its own immediate drawing sits.
    private const float Depth = -0.5f;

    private sealed class Run : IDisposable
    {
        public readonly List<(UiScreenMesh mesh, int revision)> Members = new();
        public Texture? Texture;
        public readonly DynamicMesh Gpu = new();

        public void Dispose() => Gpu.Dispose();
    }

    private readonly List<Run> runs = new();
    private readonly List<UiScreenMesh> pending = new();
    private Texture? pendingTexture;
    private Texture2D pendingGpuTexture;
    private readonly Raylib_cs.Material material;
    private int used;

    /// <summary>Draws through <paramref name="material"/>: raylib's default material of the open window.</summary>
    public UiBatches(Raylib_cs.Material material) => this.material = material;

    /// <summary>Merged UI meshes sent to the GPU since the window opened.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Triangles of the graphics added this frame (for the bench).</summary>
    public int TrianglesThisFrame { get; private set; }

    public void BeginFrame()
    {
        used = 0;
        pending.Clear();
        TrianglesThisFrame = 0;
    }

    /// <summary>Adds a placed graphic to the open run (drawing the run first when the texture changes).</summary>
    public void Add(UiScreenMesh mesh, Texture? texture, Texture2D gpuTexture)
    {
        if (pending.Count > 0 && !ReferenceEquals(texture, pendingTexture))
            Flush();
        pendingTexture = texture;
        pendingGpuTexture = gpuTexture;
        pending.Add(mesh);
        TrianglesThisFrame += mesh.Count / 3;
    }

    /// <summary>Draws the open run, after whatever raylib has batched before it.</summary>
    public void Flush()
    {
        if (pending.Count == 0)
            return;
        if (used == runs.Count)
            runs.Add(new Run());
        Run run = runs[used++];
        if (!Matches(run))
            Rebuild(run);
        pending.Clear();
        Rlgl.DrawRenderBatchActive();
        run.Gpu.Draw(pendingGpuTexture, material);
    }

    public void EndFrame()
    {
        Flush();
        for (int i = used; i < runs.Count; i++)
            runs[i].Dispose();
        if (runs.Count > used)
            runs.RemoveRange(used, runs.Count - used);
    }

    public void Dispose()
    {
        pending.Clear();
        used = 0;
        EndFrame();
    }

    private bool Matches(Run run)
    {
        if (run.Members.Count != pending.Count || !ReferenceEquals(run.Texture, pendingTexture))
            return false;
        for (int i = 0; i < pending.Count; i++)
        {
            var (mesh, revision) = run.Members[i];
            if (!ReferenceEquals(mesh, pending[i]) || revision != pending[i].Revision)
                return false;
        }
        return true;
    }

    private void Rebuild(Run run)
    {
        Rebuilds++;
        run.Members.Clear();
        run.Texture = pendingTexture;
        int count = 0;
        foreach (UiScreenMesh m in pending)
        {
            run.Members.Add((m, m.Revision));
            count += m.Count;
        }
        DynamicMesh gpu = run.Gpu;
        gpu.Begin(count);
        Span<Vector3> positions = gpu.Positions;
        Span<Vector2> uvs = gpu.TexCoords;
        Span<Color32> colors = gpu.Colors;
        int at = 0;
        foreach (UiScreenMesh m in pending)
        {
            for (int i = 0; i < m.Count; i++, at++)
            {
                Vector2 p = m.Positions[i];
                positions[at] = new Vector3(p.X, p.Y, Depth);
                uvs[at] = m.TexCoords[i];
                colors[at] = m.Colors[i];
            }
        }
        gpu.Upload();
    }
}
