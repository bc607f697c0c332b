namespace Platform.Rendering;

/// <summary>
/// Surface settings of a mesh renderer: a main colour ("_Color"), a texture ("_MainTex"), six face
/// colours for cubes ("_Color_T" top, "_Color_D" bottom, "_Color_F" front (the -z side, toward the
/// camera), "_Color_B" back, "_Color_L" left (-x), "_Color_R" right), each white until set, and
/// whether it is transparent. The drawn colour of a face is texture × main colour × face colour.
/// Transparent materials are drawn after opaque ones, farthest first.
/// </summary>
public sealed class Material
{
    public const string MainColorName = "_Color";
    public const string MainTextureName = "_MainTex";
    public static readonly string[] FaceColorNames = ["_Color_T", "_Color_D", "_Color_F", "_Color_B", "_Color_L", "_Color_R"];

    private readonly Dictionary<string, Color> colors = new();
    private readonly Dictionary<string, Texture?> textures = new();

    public Material(string name = "Material", Color? color = null, bool transparent = false)
    {
        Name = name;
        Color = color ?? Color.white;
        Transparent = transparent;
    }

    /// <summary>A copy with the same settings (an object's own instance).</summary>
    public Material(Material source)
    {
        Name = source.Name + " (Instance)";
        Color = source.Color;
        Transparent = source.Transparent;
        foreach (var (k, v) in source.colors)
            colors[k] = v;
        foreach (var (k, v) in source.textures)
            textures[k] = v;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    public bool Transparent { get; set; }

    public void SetColor(string name, Color color)
    {
        if (name == MainColorName)
            Color = color;
        else
            colors[name] = color;
    }

    /// <summary>The named colour; white for one never set.</summary>
    public Color GetColor(string name) => name == MainColorName ? Color : colors.GetValueOrDefault(name, Color.white);

    public bool HasColor(string name) => name == MainColorName || colors.ContainsKey(name);

    public void SetTexture(string name, Texture? texture) => textures[name] = texture;

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    /// <summary>The colour of face <paramref name="index"/> in the order top, bottom, front, back, left, right.</summary>
    public Color GetFaceColor(int index) => GetColor(FaceColorNames[index]);
}
