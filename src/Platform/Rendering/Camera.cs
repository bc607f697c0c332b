using System.Numerics;
using Platform.SceneGraph;

namespace Platform.Rendering;

/// <summary>
/// An orthographic camera. It stands at its object's world position and looks along the object's
/// forward axis (+z turned by its rotation), up along its up axis; <see cref="OrthographicSize"/> is
/// half the height of the view in world units. Screen points here are pixels with the origin at the
/// lower-left corner.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Width over height of the screen it draws on (1 while the screen has no area).</summary>
    public float Aspect => Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f;

    /// <summary>Maps a world point to screen pixels (x, y up) and its depth in front of the camera (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Screen.Width, Screen.Height);

    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        Quaternion q = Transform.Rotation;
        Vector3 d = world - Transform.Position;
        float right = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, q));
        float up = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, q));
        float depth = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, q));
        float pixelsPerUnit = OrthographicSize > 0f ? screenHeight * 0.5f / OrthographicSize : 0f;
        return new Vector3(screenWidth * 0.5f + right * pixelsPerUnit, screenHeight * 0.5f + up * pixelsPerUnit, depth);
    }
}
