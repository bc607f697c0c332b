using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Text;

/// <summary>The shader that turns distance-field glyphs into smooth-edged text at any scale.</summary>
internal static class SdfShader
{
    private const string vertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The atlas stores the distance to the outline in alpha, 0.5 on the edge. Blending across one
    // screen pixel's worth of distance gives an antialiased edge whatever the glyph's size on screen.
    private const string fragmentSource = """
        #version 330
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float distance = texture(texture0, uv).a;
            float edgeWidth = max(fwidth(distance) * 0.5, 0.0001);
            float coverage = smoothstep(0.5 - edgeWidth, 0.5 + edgeWidth, distance);
            vec4 color = tint * colDiffuse;
            finalColor = vec4(color.rgb, color.a * coverage);
        }
        """;

    private static Shader shader;
    private static bool attempted;

    /// <summary>The compiled shader, or null when the GPU refused it (then glyphs draw unshaded).</summary>
    public static Shader? get()
    {
        if (!attempted)
        {
            attempted = true;
            shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
            if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            {
                Log.error("The text shader could not be compiled; text edges will look blocky");
                shader = default;
            }
        }
        return shader.Id != 0 ? shader : null;
    }

    public static void unload()
    {
        if (shader.Id != 0)
            Raylib.UnloadShader(shader);
        shader = default;
        attempted = false;
    }
}
