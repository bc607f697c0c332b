/*
 * Builds the geometry behind the static meshes of Mesh, whose initialisers call these methods.
 * Each method lays out vertices, normals and texture coordinates in step, one of each per vertex,
 * then lists triangles as indices into them, wound clockwise as seen from the side the normal
 * points to. The results are marked read-only because they are shared, so SetUv throws on them and
 * only a Clone takes new coordinates.
 */
using System.Numerics;

namespace Platform.Rendering;

/// <summary>Builds the shared primitive meshes.</summary>
internal static class MeshPrimitives
{
    public static Mesh Box(string name, float yMin)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        // Only the height range moves with yMin: -0.5 gives -0.5 to 0.5, and 0 gives 0 to 1.
        float y0 = yMin, y1 = yMin + 1f;
        // Each face: normal, and its corners lower-left, upper-left, upper-right, lower-right as seen from outside.
        AddFace(Vector3.UnitY, new(-0.5f, y1, -0.5f), new(-0.5f, y1, 0.5f), new(0.5f, y1, 0.5f), new(0.5f, y1, -0.5f));
        AddFace(-Vector3.UnitY, new(-0.5f, y0, 0.5f), new(-0.5f, y0, -0.5f), new(0.5f, y0, -0.5f), new(0.5f, y0, 0.5f));
        AddFace(-Vector3.UnitZ, new(-0.5f, y0, -0.5f), new(-0.5f, y1, -0.5f), new(0.5f, y1, -0.5f), new(0.5f, y0, -0.5f));
        AddFace(Vector3.UnitZ, new(0.5f, y0, 0.5f), new(0.5f, y1, 0.5f), new(-0.5f, y1, 0.5f), new(-0.5f, y0, 0.5f));
        AddFace(-Vector3.UnitX, new(-0.5f, y0, 0.5f), new(-0.5f, y1, 0.5f), new(-0.5f, y1, -0.5f), new(-0.5f, y0, -0.5f));
        AddFace(Vector3.UnitX, new(0.5f, y0, -0.5f), new(0.5f, y1, -0.5f), new(0.5f, y1, 0.5f), new(0.5f, y0, 0.5f));
        return new Mesh(name, v.ToArray(), n.ToArray(), uv.ToArray(), t.ToArray(), readOnly: true);

        void AddFace(Vector3 normal, Vector3 ll, Vector3 ul, Vector3 ur, Vector3 lr)
        {
            // Taken before the corners are added, so it is the index of this face's first one.
            // Faces share no corners, as each needs its own normal and texture coordinates: 6
            // faces make 24 vertices and 36 indices.
            int b = v.Count;
            v.AddRange([ll, ul, ur, lr]);
            n.AddRange([normal, normal, normal, normal]);
            uv.AddRange([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
            // Clockwise as seen from outside, the world's front-face rule.
            t.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
    }

    public static Mesh MakeQuad()
    {
        Vector3[] v = [new(-0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0)];
        Vector3[] n = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        Vector2[] uv = [new(0, 0), new(1, 1), new(1, 0), new(0, 1)];
        // Follows the vertex order above: lower-left, upper-left, upper-right, then upper-right,
        // lower-right, lower-left. Callers of SetUv rely on that vertex order too.
        int[] t = [0, 3, 1, 1, 2, 0];
        return new Mesh("Quad", v, n, uv, t, readOnly: true);
    }

    public static Mesh MakePlane()
    {
        Vector3[] v = [new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5)];
        Vector3[] n = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        Vector2[] uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        int[] t = [0, 1, 2, 0, 2, 3];
        return new Mesh("Plane", v, n, uv, t, readOnly: true);
    }

    public static Mesh MakeCylinder(int segments)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        const float r = 0.5f;
        // Runs one step past the last segment: the seam's vertices are doubled, so u ends at 1
        // there instead of running back to 0. With 24 segments the side has 25 pairs, 50 vertices.
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            v.Add(dir * r + new Vector3(0, -1, 0));
            v.Add(dir * r + new Vector3(0, 1, 0));
            n.Add(dir);
            n.Add(dir);
            uv.Add(new((float)i / segments, 0));
            uv.Add(new((float)i / segments, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            int b = i * 2;
            // Clockwise as seen from outside: the angle grows to the right of a viewer facing the side.
            t.AddRange([b, b + 1, b + 2, b + 1, b + 3, b + 2]);
        }
        foreach (float y in new[] { 1f, -1f })
        {
            // The caps get vertices of their own, since their normals point along y, not outward.
            // The rim starts at centre + 1.
            int centre = v.Count;
            v.Add(new(0, y, 0));
            // Serves as a unit normal only because the caps lie at y = 1 and -1.
            n.Add(new(0, y, 0));
            uv.Add(new(0.5f, 0.5f));
            for (int i = 0; i <= segments; i++)
            {
                float a = 2f * MathF.PI * i / segments;
                v.Add(new(MathF.Cos(a) * r, y, MathF.Sin(a) * r));
                n.Add(new(0, y, 0));
                uv.Add(new(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
            }
            for (int i = 0; i < segments; i++)
            {
                // Growing angles run counter-clockwise seen from above and clockwise from below,
                // so the top cap swaps its rim corners.
                if (y > 0)
                    t.AddRange([centre, centre + i + 2, centre + i + 1]);
                else
                    t.AddRange([centre, centre + i + 1, centre + i + 2]);
            }
        }
        return new Mesh("Cylinder", v.ToArray(), n.ToArray(), uv.ToArray(), t.ToArray(), readOnly: true);
    }
}
