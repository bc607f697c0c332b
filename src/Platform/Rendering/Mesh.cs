using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Triangle geometry in object space (x right, y up, z forward). The five primitives are shared and
/// read-only; <see cref="Clone"/> gives a copy whose texture coordinates can be replaced.
/// </summary>
public sealed class Mesh
{
    private Vector2[] uv;
    private byte[]? faces;
    private bool flatFaces;
    private (Vector3 min, Vector3 max)? bounds;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles, bool readOnly = false)
    {
        if (normals.Length != vertices.Length || uv.Length != vertices.Length || triangles.Length % 3 != 0)
            throw new ArgumentException("Every vertex needs a normal and a texture coordinate, and triangles come in threes.");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        this.uv = uv;
        Triangles = triangles;
        IsReadOnly = readOnly;
    }

    public string Name { get; }

    public IReadOnlyList<Vector3> Vertices { get; }

    public IReadOnlyList<Vector3> Normals { get; }

    public IReadOnlyList<int> Triangles { get; }

    public bool IsReadOnly { get; }

    /// <summary>Rises whenever the texture coordinates change (the renderer re-uploads the mesh).</summary>
    public int Version { get; private set; }

    public IReadOnlyList<Vector2> Uv => uv;

    /// <summary>Replaces the texture coordinates, one per vertex in vertex order.</summary>
    public void SetUv(IReadOnlyList<Vector2> coordinates)
    {
        if (IsReadOnly)
            throw new InvalidOperationException($"Mesh '{Name}' is shared; change the texture coordinates of a copy (MeshRenderer.Mesh).");
        if (coordinates.Count != uv.Length)
            throw new ArgumentException($"Mesh '{Name}' has {uv.Length} vertices, not {coordinates.Count}.");
        uv = coordinates.ToArray();
        Version++;
    }

    /// <summary>
    /// For each vertex, the face its normal points out of (top, bottom, front, back, left, right, as
    /// the face-colour shader picks it), and whether every normal lies along an axis, so that a
    /// colour per vertex gives the same picture as picking it per pixel.
    /// </summary>
    internal (byte[] faces, bool flat) FaceOfVertex()
    {
        if (faces == null)
        {
            var f = new byte[Vertices.Count];
            bool flat = true;
            for (int i = 0; i < f.Length; i++)
            {
                Vector3 n = Normals[i];
                Vector3 a = Vector3.Abs(n);
                if (a.Y >= a.X && a.Y >= a.Z)
                    f[i] = n.Y >= 0f ? (byte)0 : (byte)1;
                else if (a.Z >= a.X)
                    f[i] = n.Z < 0f ? (byte)2 : (byte)3;
                else
                    f[i] = n.X < 0f ? (byte)4 : (byte)5;
                int axes = (a.X > 0f ? 1 : 0) + (a.Y > 0f ? 1 : 0) + (a.Z > 0f ? 1 : 0);
                flat &= axes == 1;
            }
            flatFaces = flat;
            faces = f;
        }
        return (faces, flatFaces);
    }

    /// <summary>The box around the vertices, in object space (the vertices never change).</summary>
    internal (Vector3 min, Vector3 max) Bounds()
    {
        if (bounds == null)
        {
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (Vector3 v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            bounds = Vertices.Count > 0 ? (min, max) : (Vector3.Zero, Vector3.Zero);
        }
        return bounds.Value;
    }

    public Mesh Clone() => new(Name, Vertices.ToArray(), Normals.ToArray(), uv.ToArray(), Triangles.ToArray());

    /// <summary>A unit cube centred on its origin.</summary>
    public static Mesh Cube { get; } = MeshPrimitives.Box("Cube", -0.5f);

    /// <summary>A unit cube standing on its origin (y from 0 to 1), so scaling y raises its top.</summary>
    public static Mesh CubeBasePivot { get; } = MeshPrimitives.Box("CubeBasePivot", 0f);

    /// <summary>A unit square in the xy plane facing -z. Its vertices are lower-left, upper-right, lower-right, upper-left.</summary>
    public static Mesh Quad { get; } = MeshPrimitives.MakeQuad();

    /// <summary>A cylinder of radius 0.5 and height 2 centred on its origin, axis along y.</summary>
    public static Mesh Cylinder { get; } = MeshPrimitives.MakeCylinder(24);

    /// <summary>A 10 × 10 square in the xz plane facing up.</summary>
    public static Mesh Plane { get; } = MeshPrimitives.MakePlane();
}
