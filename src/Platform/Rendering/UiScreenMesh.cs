using System.Numerics;
using Platform.Ui;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>
/// A UI graphic's triangles already placed in window pixels with the tint multiplied in, kept
/// between frames: they are worked out again only when the graphic's geometry, place, tint or the
/// screen height changed, so a still HUD costs no vertex maths.
/// </summary>
internal sealed class UiScreenMesh
{
    private Vector2[] positions = [];
    private Vector2[] uvs = [];
    private Color32[] colors = [];
    private int version = -1;
    private Matrix4x4 matrix;
    private float height = float.NaN;
    private Color tint;

    public int Count { get; private set; }

    /// <summary>Rises each time the vertices are placed anew.</summary>
    public int Revision { get; private set; }

    public ReadOnlySpan<Vector2> Positions => positions.AsSpan(0, Count);

    public ReadOnlySpan<Vector2> TexCoords => uvs.AsSpan(0, Count);

    public ReadOnlySpan<Color32> Colors => colors.AsSpan(0, Count);

    public int LastUsed { get; set; }

    /// <summary>Places the vertices unless they were placed for the same geometry version, matrix, tint and screen height (a negative version always places).</summary>
    public void Update(Matrix4x4 localToWorld, IReadOnlyList<UIVertex> vertices, IReadOnlyList<int> indices, Color tint, int geometryVersion, float screenHeight)
    {
        if (geometryVersion >= 0 && geometryVersion == version && localToWorld == matrix && tint == this.tint && screenHeight == height)
            return;
        version = geometryVersion;
        matrix = localToWorld;
        this.tint = tint;
        height = screenHeight;
        int n = indices.Count;
        if (positions.Length < n)
        {
            positions = new Vector2[n];
            uvs = new Vector2[n];
            colors = new Color32[n];
        }
        for (int i = 0; i < n; i++)
        {
            UIVertex v = vertices[indices[i]];
            Vector3 p = Vector3.Transform(v.Position, localToWorld);
            positions[i] = RaylibSpace.UiToWindow(new Vector2(p.X, p.Y), screenHeight);
            uvs[i] = new Vector2(v.Uv0.X, v.Uv0.Y);
            colors[i] = new Color32(Mul(v.Color.R, tint.r), Mul(v.Color.G, tint.g), Mul(v.Color.B, tint.b), Mul(v.Color.A, tint.a));
        }
        Count = n;
        Revision++;
    }

    /// <summary>Sends the triangles to the open render batch.</summary>
    public void Emit()
    {
        for (int i = 0; i < Count; i++)
        {
            Color32 c = colors[i];
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            Rlgl.Vertex2f(positions[i].X, positions[i].Y);
        }
    }

    private static byte Mul(byte v, float f) => (byte)Math.Clamp(MathF.Round(v * f), 0f, 255f);
}
