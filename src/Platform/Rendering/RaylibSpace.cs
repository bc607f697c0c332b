using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// The one place where the game's spaces meet the GPU's. The world is left-handed (x right, y up,
/// z forward) and the GPU's space right-handed, so z is mirrored; UI and touch positions have y up
/// from the screen's bottom edge, the window's pixels y down from its top edge.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>The model matrix for a mesh whose vertices are in the world's object space. Raylib takes the matrix transposed (column vectors).</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(ToGpu(localToWorld));

    /// <summary>Object space to the GPU's world space, for transforming vertices on the CPU (row vectors).</summary>
    public static Matrix4x4 ToGpu(Matrix4x4 localToWorld) => localToWorld * MirrorZ;

    /// <summary>
    /// Whether a mesh drawn at <paramref name="localToWorld"/> shows its front faces clockwise on
    /// screen, as the world winds them (the mirrored z leaves the picture as it is); a transform that
    /// mirrors the mesh itself (a negative scale) turns them counter-clockwise.
    /// </summary>
    public static bool ClockwiseOnScreen(Matrix4x4 localToWorld) => localToWorld.GetDeterminant() >= 0f;

    /// <summary>
    /// The triangle-list position whose corner goes to position <paramref name="t"/> of the GPU's
    /// list: the GPU's front faces are counter-clockwise, so a clockwise triangle trades its last two corners.
    /// </summary>
    public static int GpuCorner(int t, bool clockwise)
    {
        int corner = t % 3;
        return clockwise && corner != 0 ? t + 3 - 2 * corner : t;
    }

    /// <summary>A UI or touch point (pixels, y up) as a window pixel (y down), and back.</summary>
    public static Vector2 UiToWindow(Vector2 ui, float screenHeight) => new(ui.X, screenHeight - ui.Y);

    public static Vector2 WindowToUi(Vector2 window, float screenHeight) => new(window.X, screenHeight - window.Y);
}
