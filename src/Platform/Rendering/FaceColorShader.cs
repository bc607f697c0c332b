/*
 * Compiles one GLSL program and wraps it in a raylib material that meshes are drawn with. The
 * constructor looks up the uniform locations once, so it needs an open window with its GL context.
 * Before a draw, SetColors writes a material's main and face colours into the program, and
 * SetTexture puts the texture in the raylib material. Both settings stay until overwritten, so
 * they must be set again when the next mesh uses a different material.
 */
using System.Numerics;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>The mesh shader: texture × main colour × the colour of the face the normal points out of.</summary>
internal sealed class FaceColorShader : IDisposable
{
    /// <summary>
    /// The attribute names, mvp and texture0 are names raylib looks up by default, so DrawMesh
    /// fills them; renaming one cuts that link. The normal is passed on unrotated, so a turned cube
    /// keeps its face colours.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Faces in the order top, bottom, front (-z), back (+z), left (-x), right (+x), picked by the
    // normal's dominant axis in object space.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 mainColor;
        uniform vec4 faceT;
        uniform vec4 faceD;
        uniform vec4 faceF;
        uniform vec4 faceB;
        uniform vec4 faceL;
        uniform vec4 faceR;
        out vec4 finalColor;
        void main()
        {
            vec3 n = fragNormal;
            vec3 a = abs(n);
            vec4 face;
            if (a.y >= a.x && a.y >= a.z) face = n.y >= 0.0 ? faceT : faceD;
            else if (a.z >= a.x) face = n.z < 0.0 ? faceF : faceB;
            else face = n.x < 0.0 ? faceL : faceR;
            finalColor = texture(texture0, fragTexCoord) * mainColor * face;
        }
        """;

    private readonly int mainColorLoc;
    private readonly int[] faceLocs = new int[6];

    public FaceColorShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        mainColorLoc = Raylib.GetShaderLocation(Shader, "mainColor");
        // Same order as Material.FaceColorNames, because SetColors pairs faceLocs[i] with
        // GetFaceColor(i): index 2 is the front in both.
        string[] names = ["faceT", "faceD", "faceF", "faceB", "faceL", "faceR"];
        for (int i = 0; i < 6; i++)
            faceLocs[i] = Raylib.GetShaderLocation(Shader, names[i]);
        RaylibMaterial = Raylib.LoadMaterialDefault();
        RaylibMaterial.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>
    /// A field rather than a property, since the constructor assigns into this struct in place.
    /// </summary>
    public Raylib_cs.Material RaylibMaterial;

    public void SetColors(Material m)
    {
        Set(mainColorLoc, m.Color);
        for (int i = 0; i < 6; i++)
            Set(faceLocs[i], m.GetFaceColor(i));
    }

    public unsafe void SetTexture(Texture2D texture)
    {
        RaylibMaterial.Maps[(int)MaterialMapIndex.Diffuse].Texture = texture;
        RaylibMaterial.Maps[(int)MaterialMapIndex.Diffuse].Color = Raylib_cs.Color.White;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int loc, Color c)
    {
        // raylib gives -1 for a uniform the linked program lacks.
        if (loc < 0)
            return;
        var v = new Vector4(c.r, c.g, c.b, c.a);
        Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
    }
}
