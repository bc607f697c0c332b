using System.Numerics;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>
/// A GPU mesh of unindexed triangles (positions, texture coordinates, colours) that is filled on
/// the CPU and sent again as a whole when its content changes; it grows as needed and is drawn
/// with raylib's default shader (texture × vertex colour).
/// </summary>
internal sealed unsafe class DynamicMesh : IDisposable
{
    // The GPU buffers raylib gives a mesh: positions, texture coordinates, colours.
    private const int PositionBuffer = 0, TexCoordBuffer = 1, ColorBuffer = 3;

    private Raylib_cs.Mesh gpu;
    private int capacity;

    /// <summary>Vertices filled by the last <see cref="Begin"/> and <see cref="Upload"/>.</summary>
    public int Count { get; private set; }

    public Span<Vector3> Positions => new(gpu.Vertices, capacity);

    public Span<Vector2> TexCoords => new(gpu.TexCoords, capacity);

    public Span<Color32> Colors => new(gpu.Colors, capacity);

    /// <summary>Makes room for <paramref name="vertices"/> vertices; the spans are then to be filled and <see cref="Upload"/>ed.</summary>
    public void Begin(int vertices)
    {
        if (vertices > capacity)
        {
            Release();
            int size = Math.Max(vertices, capacity * 3 / 2);
            var mesh = new Raylib_cs.Mesh(size, size / 3);
            mesh.AllocVertices();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            Raylib.UploadMesh(ref mesh, true);
            gpu = mesh;
            capacity = size;
        }
        Count = vertices;
    }

    public void Upload()
    {
        gpu.VertexCount = Count;
        gpu.TriangleCount = Count / 3;
        if (Count == 0)
            return;
        Raylib.UpdateMeshBuffer(gpu, PositionBuffer, gpu.Vertices, Count * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(gpu, TexCoordBuffer, gpu.TexCoords, Count * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(gpu, ColorBuffer, gpu.Colors, Count * sizeof(Color32), 0);
    }

    /// <summary>Draws the triangles with the current view and projection, through <paramref name="material"/> (raylib's default one, of this window).</summary>
    public void Draw(Texture2D texture, Raylib_cs.Material material)
    {
        if (Count == 0)
            return;
        material.Maps[(int)MaterialMapIndex.Diffuse].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Diffuse].Color = Raylib_cs.Color.White;
        Raylib.DrawMesh(gpu, material, Matrix4x4.Identity);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (capacity > 0)
            Raylib.UnloadMesh(gpu);
        gpu = default;
        capacity = 0;
        Count = 0;
    }
}
