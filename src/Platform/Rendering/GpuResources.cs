/*
 * Keeps one GPU copy per Mesh or Texture object, matched by reference and not by content. GetMesh
 * and GetTexture return the stored copy, or upload one, and stamp it with the current frame.
 * NextFrame moves that frame count on and periodically unloads copies whose stamp is too old, so
 * handles should be asked for again at each use rather than kept. Dispose unloads whatever
 * remains.
 */
using System.Numerics;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>GPU copies of meshes and textures, made on first use and dropped when unused for a while.</summary>
internal sealed class GpuResources : IDisposable
{
    /// <summary>
    /// Both the sweep interval and the age limit. A copy last used at frame 599 goes at 1200 (601
    /// &gt; 600), while one last used at 600 stays then and goes at 1800, so an unused copy lasts
    /// 601 to 1200 frames.
    /// </summary>
    private const int KeepFrames = 600;

    private readonly Dictionary<Mesh, (Raylib_cs.Mesh gpu, int version, int lastUsed)> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, (Texture2D gpu, int lastUsed)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> staleMeshes = new();
    private readonly List<Texture> staleTextures = new();
    private int frame;

    public void NextFrame()
    {
        frame++;
        if (frame % KeepFrames != 0)
            return;
        // Stale keys are gathered first and removed afterwards, so the dictionary is not changed
        // while it is walked.
        foreach (var (m, e) in meshes)
        {
            if (frame - e.lastUsed > KeepFrames)
                staleMeshes.Add(m);
        }
        foreach (Mesh m in staleMeshes)
        {
            Raylib.UnloadMesh(meshes[m].gpu);
            meshes.Remove(m);
        }
        staleMeshes.Clear();
        foreach (var (t, e) in textures)
        {
            if (frame - e.lastUsed > KeepFrames)
                staleTextures.Add(t);
        }
        foreach (Texture t in staleTextures)
        {
            Raylib.UnloadTexture(textures[t].gpu);
            textures.Remove(t);
        }
        staleTextures.Clear();
    }

    public Raylib_cs.Mesh GetMesh(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var e) && e.version == mesh.Version)
        {
            meshes[mesh] = (e.gpu, e.version, frame);
            return e.gpu;
        }
        // An entry found here has an outdated version; e still holds it, and its buffers must be
        // freed before the entry is overwritten.
        if (meshes.ContainsKey(mesh))
            Raylib.UnloadMesh(e.gpu);
        Raylib_cs.Mesh gpu = Upload(mesh);
        meshes[mesh] = (gpu, mesh.Version, frame);
        return gpu;
    }

    public Texture2D GetTexture(Texture texture)
    {
        // Textures are matched without a version: the pixels sent on first use serve until the
        // copy is dropped.
        if (textures.TryGetValue(texture, out var e))
        {
            textures[texture] = (e.gpu, frame);
            return e.gpu;
        }
        Texture2D gpu = UploadTexture(texture);
        textures[texture] = (gpu, frame);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var e in meshes.Values)
            Raylib.UnloadMesh(e.gpu);
        foreach (var e in textures.Values)
            Raylib.UnloadTexture(e.gpu);
        meshes.Clear();
        textures.Clear();
    }

    private static Raylib_cs.Mesh Upload(Mesh mesh)
    {
        var gpu = new Raylib_cs.Mesh(mesh.Vertices.Count, mesh.Triangles.Count / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        Span<Vector3> v = gpu.VerticesAs<Vector3>();
        Span<Vector3> n = gpu.NormalsAs<Vector3>();
        Span<Vector2> uv = gpu.TexCoordsAs<Vector2>();
        Span<ushort> idx = gpu.IndicesAs<ushort>();
        for (int i = 0; i < mesh.Vertices.Count; i++)
        {
            v[i] = mesh.Vertices[i];
            n[i] = mesh.Normals[i];
            uv[i] = mesh.Uv[i];
        }
        // Indices are stored in 16 bits, so the cast is exact only for vertex numbers up to 65535.
        for (int i = 0; i < mesh.Triangles.Count; i++)
            idx[i] = (ushort)mesh.Triangles[RaylibSpace.GpuCorner(i, clockwise: true)];
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static unsafe Texture2D UploadTexture(Texture texture)
    {
        int w = texture.Width, h = texture.Height;
        void* buffer = Raylib.MemAlloc((uint)(w * h * 4));
        var dst = new Span<Color32>(buffer, w * h);
        ReadOnlySpan<Color32> src = texture.Pixels;
        // Bottom row first, so that texture coordinate (0, 0) is the picture's lower-left corner.
        for (int y = 0; y < h; y++)
            src.Slice((h - 1 - y) * w, w).CopyTo(dst.Slice(y * w, w));
        var image = new Image { Data = buffer, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // The upload copies the pixels to the GPU, so the buffer can be freed right after.
        Texture2D gpu = Raylib.LoadTextureFromImage(image);
        Raylib.MemFree(buffer);
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return gpu;
    }
}
