using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Finds the renderers at the head of the opaque draw order that lie wholly behind everything
/// else the pass draws (scenery under a board). Drawn after the rest instead of before, their
/// hidden pixels fail the depth test instead of being filled and then covered. The picture is the
/// same when the rest is opaque: a plane keeps the two apart, every view ray meets the rest's side
/// of it first, so no fragment of the head ever wins the depth test over one of the rest, and
/// where the rest draws nothing the head is drawn over the cleared window just as before.
/// </summary>
internal sealed class BehindTheRest
{
    // The gap the plane must leave on either side: far more than the depth buffer can tell apart.
    private const float Margin = 1e-3f;

    private static readonly Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    // Each renderer's box in world space, as its centre and half size along the world's axes.
    private Vector3[] centres = new Vector3[256];
    private Vector3[] halfSizes = new Vector3[256];
    // The lowest reach, along the plane's normal, of each renderer from there on.
    private float[] lowestAfter = new float[257];

    /// <summary>
    /// How many of the first renderers of <paramref name="head"/> lie behind the rest of it and all
    /// of <paramref name="others"/>, seen along <paramref name="forward"/> by an orthographic camera;
    /// 0 when none do, or when nothing would be left to draw before them.
    /// </summary>
    public int Count(Vector3 forward, List<MeshRenderer> head, List<MeshRenderer> others)
    {
        if (head.Count == 0)
            return 0;
        int all = head.Count + others.Count;
        if (centres.Length < all)
        {
            centres = new Vector3[all * 2];
            halfSizes = new Vector3[all * 2];
        }
        if (lowestAfter.Length < head.Count + 1)
            lowestAfter = new float[head.Count * 2 + 1];
        for (int i = 0; i < head.Count; i++)
            WorldBox(head[i], i);
        for (int i = 0; i < others.Count; i++)
            WorldBox(others[i], head.Count + i);

        int best = 0;
        // The view direction itself, then the world's axes: scenery below a board lies apart along the up axis.
        for (int n = -1; n < normals.Length; n++)
        {
            Vector3 normal = n < 0 ? -Vector3.Normalize(forward) : normals[n];
            // Every ray must cross from the rest's side into the head's, never back.
            if (Vector3.Dot(forward, normal) >= -1e-4f)
                continue;
            best = Math.Max(best, Split(normal, head.Count, others.Count));
        }
        return best;
    }

    /// <summary>The largest k for which the head's first k lie wholly below the rest along <paramref name="normal"/>.</summary>
    private int Split(Vector3 normal, int headCount, int otherCount)
    {
        float othersLowest = float.PositiveInfinity;
        for (int i = headCount; i < headCount + otherCount; i++)
            othersLowest = Math.Min(othersLowest, Extent(normal, i).low);
        lowestAfter[headCount] = othersLowest;
        for (int i = headCount - 1; i >= 0; i--)
            lowestAfter[i] = Math.Min(lowestAfter[i + 1], Extent(normal, i).low);
        float high = float.NegativeInfinity;
        int best = 0;
        for (int k = 1; k <= headCount; k++)
        {
            high = Math.Max(high, Extent(normal, k - 1).high);
            // Something must be left to draw before them.
            if (k == headCount && otherCount == 0)
                break;
            if (high + Margin < lowestAfter[k] - Margin)
                best = k;
        }
        return best;
    }

    /// <summary>How far along <paramref name="normal"/> the renderer's box reaches, either way (never less than the mesh itself).</summary>
    private (float low, float high) Extent(Vector3 normal, int slot)
    {
        float middle = Vector3.Dot(normal, centres[slot]);
        float reach = Vector3.Dot(Vector3.Abs(normal), halfSizes[slot]);
        return (middle - reach, middle + reach);
    }

    /// <summary>The box around the renderer's mesh box once placed in the world: its centre moved, its half size through the matrix's absolute values.</summary>
    private void WorldBox(MeshRenderer r, int slot)
    {
        (Vector3 min, Vector3 max) = r.SharedMesh!.Bounds();
        Matrix4x4 m = r.Transform.LocalToWorldMatrix;
        Vector3 half = (max - min) * 0.5f;
        centres[slot] = Vector3.Transform((min + max) * 0.5f, m);
        halfSizes[slot] = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }
}
