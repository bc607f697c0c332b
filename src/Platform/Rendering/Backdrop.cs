using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A flat quad of one opaque colour that fills the whole view behind everything else drawn (a
/// ground plane under the scene). Clearing the window to its colour gives the same pixels as
/// filling it, without filling every pixel once more in a software rasteriser.
/// </summary>
internal sealed class Backdrop
{
    // Farther from the quad than the depth buffer can tell apart.
    private const float Margin = 1e-3f;

    // The quad's plane, dot(normal, p) = offset, with the normal toward the camera.
    private Vector3 normal;
    private float offset;
    private float nearestDepth;

    /// <summary>
    /// Whether <paramref name="r"/> is such a quad for <paramref name="cam"/> over a view of
    /// <paramref name="width"/> × <paramref name="height"/> pixels, between the clip distances;
    /// then <paramref name="colour"/> is the colour it would fill with.
    /// </summary>
    public bool TryTake(MeshRenderer r, Camera cam, float width, float height, float near, float far, out Color32 colour)
    {
        colour = default;
        Mesh mesh = r.SharedMesh!;
        Material m = r.SharedMaterial!;
        if (mesh.Vertices.Count != 4 || mesh.Triangles.Count != 6 || m.Transparent || m.MainTexture != null)
            return false;
        byte[] faces = mesh.FaceOfVertex().faces;
        colour = MeshBatches.VertexColor(m, faces[0]);
        for (int i = 1; i < 4; i++)
        {
            if (MeshBatches.VertexColor(m, faces[i]) != colour)
                return false;
        }
        if (colour.A != 255)
            return false;

        Matrix4x4 toWorld = r.Transform.LocalToWorldMatrix;
        Span<Vector3> world = stackalloc Vector3[4];
        Span<Vector2> screen = stackalloc Vector2[4];
        nearestDepth = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            world[i] = Vector3.Transform(mesh.Vertices[i], toWorld);
            Vector3 s = cam.WorldToScreenPoint(world[i], width, height);
            // Wholly between the clip planes, so nothing of it is cut away.
            if (s.Z < near + Margin || s.Z > far - Margin)
                return false;
            screen[i] = new Vector2(s.X, s.Y);
            nearestDepth = Math.Min(nearestDepth, s.Z);
        }
        IReadOnlyList<int> t = mesh.Triangles;
        Vector3 n = Vector3.Cross(world[t[1]] - world[t[0]], world[t[2]] - world[t[0]]);
        if (n.LengthSquared() < 1e-12f)
            return false;
        n = Vector3.Normalize(n);
        float d = Vector3.Dot(n, world[t[0]]);
        for (int i = 0; i < 4; i++)
        {
            if (MathF.Abs(Vector3.Dot(n, world[i]) - d) > Margin)
                return false;
        }
        float eyeSide = Vector3.Dot(n, cam.Transform.Position) - d;
        if (MathF.Abs(eyeSide) <= Margin)
            return false;
        normal = eyeSide > 0f ? n : -n;
        offset = eyeSide > 0f ? d : -d;
        return CoversView(screen, t, width, height);
    }

    /// <summary>Whether all of <paramref name="r"/> (its mesh's box) lies on the camera's side of the quad, clear of it.</summary>
    public bool InFront(MeshRenderer r)
    {
        (Vector3 min, Vector3 max) = r.SharedMesh!.Bounds();
        Matrix4x4 toWorld = r.Transform.LocalToWorldMatrix;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            if (Vector3.Dot(normal, Vector3.Transform(corner, toWorld)) - offset <= Margin)
                return false;
        }
        return true;
    }

    /// <summary>Whether a ball around <paramref name="centre"/> lies on the camera's side of the quad, clear of it.</summary>
    public bool InFront(Vector3 centre, float radius) => Vector3.Dot(normal, centre) - offset > radius + Margin;

    /// <summary>Whether something drawn at view depth <paramref name="depth"/> everywhere (a canvas at its plane) stays nearer than the quad.</summary>
    public bool Nearer(float depth) => depth < nearestDepth - Margin;

    /// <summary>Whether the two triangles make a convex quad that holds the whole view, with a pixel to spare.</summary>
    private static bool CoversView(ReadOnlySpan<Vector2> p, IReadOnlyList<int> t, float width, float height)
    {
        // The diagonal the triangles share and the two corners only one of them has.
        int shared0 = -1, shared1 = -1, onlyA = -1, onlyB = -1;
        for (int i = 0; i < 3; i++)
        {
            int a = t[i];
            bool inB = a == t[3] || a == t[4] || a == t[5];
            if (!inB)
                onlyA = a;
            else if (shared0 < 0)
                shared0 = a;
            else
                shared1 = a;
        }
        for (int i = 3; i < 6; i++)
        {
            if (t[i] != shared0 && t[i] != shared1)
                onlyB = t[i];
        }
        if (shared1 < 0 || onlyA < 0 || onlyB < 0 || onlyA == onlyB)
            return false;
        // Convex exactly when the diagonals cross.
        if (Side(p[shared0], p[shared1], p[onlyA]) * Side(p[shared0], p[shared1], p[onlyB]) >= 0f
            || Side(p[onlyA], p[onlyB], p[shared0]) * Side(p[onlyA], p[onlyB], p[shared1]) >= 0f)
            return false;
        ReadOnlySpan<Vector2> corners = [new(-1f, -1f), new(width + 1f, -1f), new(width + 1f, height + 1f), new(-1f, height + 1f)];
        foreach (Vector2 c in corners)
        {
            if (!Inside(c, p[t[0]], p[t[1]], p[t[2]]) && !Inside(c, p[t[3]], p[t[4]], p[t[5]]))
                return false;
        }
        return true;
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool Inside(Vector2 c, Vector2 a, Vector2 b, Vector2 d)
    {
        float s0 = Side(a, b, c), s1 = Side(b, d, c), s2 = Side(d, a, c);
        return (s0 >= 0f && s1 >= 0f && s2 >= 0f) || (s0 <= 0f && s1 <= 0f && s2 <= 0f);
    }
}
