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
    private Color color;
    private bool transparent;
    private Texture? mainTexture;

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
        mainTexture = source.mainTexture;
    }

    public string Name { get; set; }

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            Version++;
        }
    }

    public Texture? MainTexture
    {
        get => mainTexture;
        set => SetTexture(MainTextureName, value);
    }

    public bool Transparent
    {
        get => transparent;
        set
        {
            transparent = value;
            Version++;
        }
    }

    /// <summary>Rises on every change, so the renderer knows when to rebuild what it drew with the old settings.</summary>
    internal int Version { get; private set; }

    public void SetColor(string name, Color color)
    {
        if (name == MainColorName)
            Color = color;
        else
        {
            colors[name] = color;
            Version++;
        }
    }

    /// <summary>The named colour; white for one never set.</summary>
    public Color GetColor(string name) => name == MainColorName ? Color : colors.GetValueOrDefault(name, Color.white);

    public void SetTexture(string name, Texture? texture)
    {
        textures[name] = texture;
        if (name == MainTextureName)
            mainTexture = texture;
        Version++;
    }

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    private int traitsVersion = -1;
    private bool colorsInRange;
    private bool uniformFaces;
    private bool opaqueColors;

    /// <summary>
    /// Whether a mesh drawn with this material covers what lies behind it wherever it is drawn, so
    /// its back faces never show: not transparent, every colour (main × face) and texel of alpha 1.
    /// A face of lower alpha is blended over whatever was drawn before it, its own back faces too.
    /// </summary>
    internal bool HidesBackFaces
    {
        get
        {
            ColorTraits();
            return !transparent && opaqueColors && (mainTexture == null || mainTexture.IsOpaque);
        }
    }

    /// <summary>Whether every colour channel (main × face) stays within 0..1, and whether the six face colours are one.</summary>
    internal (bool inRange, bool uniformFaces) ColorTraits()
    {
        if (traitsVersion != Version)
        {
            traitsVersion = Version;
            bool inRange = true, uniform = true, opaque = true;
            Color first = GetFaceColor(0);
            for (int i = 0; i < FaceColorNames.Length; i++)
            {
                Color f = GetFaceColor(i);
                uniform &= f == first;
                Color c = new(color.r * f.r, color.g * f.g, color.b * f.b, color.a * f.a);
                inRange &= c.r is >= 0f and <= 1f && c.g is >= 0f and <= 1f && c.b is >= 0f and <= 1f && c.a is >= 0f and <= 1f;
                opaque &= c.a >= 1f;
            }
            colorsInRange = inRange;
            opaqueColors = opaque;
            uniformFaces = uniform;
        }
        return (colorsInRange, uniformFaces);
    }

    /// <summary>The colour of face <paramref name="index"/> in the order top, bottom, front, back, left, right.</summary>
    public Color GetFaceColor(int index) => GetColor(FaceColorNames[index]);
}
