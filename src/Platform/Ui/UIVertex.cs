using System.Numerics;

namespace Platform.Ui;

/// <summary>One vertex of a UI mesh: position in the graphic's rectangle space (origin at the pivot, y up), colour and texture channels.</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector4 Tangent;
    public Color32 Color;
    public Vector4 Uv0;
    public Vector4 Uv1;
    public Vector4 Uv2;
    public Vector4 Uv3;

    /// <summary>The canvas's default vertex: at the origin, normal (0, 0, -1), tangent (1, 0, 0, -1), white, texture channels zero.</summary>
    public static readonly UIVertex Default = new()
    {
        Normal = new Vector3(0, 0, -1),
        Tangent = new Vector4(1, 0, 0, -1),
        Color = Color32.White,
    };
}
