using System.Numerics;
using Platform.SceneGraph;
using Platform.Text;

namespace Platform.Ui;

/// <summary>
/// A rich-text label in its rectangle: tags in <see cref="Text"/> override the label's own settings
/// span by span. The text is laid out in canvas units in the rebuild pass after any change (or at
/// once with <see cref="ForceMeshUpdate"/>) and drawn as distance-field glyphs. The colour's red,
/// green and blue are the text colour that colour tags replace; its alpha fades the whole label.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    private float fontSize = 36f;
    private string? fontName;
    private TextAlignment alignment = TextAlignment.Left;
    private VerticalAlignment verticalAlignment = VerticalAlignment.Top;
    private bool wrap = true;
    private TextOverflow overflow = TextOverflow.Overflow;
    private FontRegistry? fonts;
    private (string text, TextSettings settings, Vector2 size, FontRegistry fonts)? laidOutFor;

    /// <summary>The text with its tags.</summary>
    public string Text
    {
        get => text;
        set => Set(ref text, value ?? "");
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, value);
    }

    /// <summary>Font asset name ("ConcertOne-Regular SDF"); null for the registry's default font.</summary>
    public string? FontName
    {
        get => fontName;
        set => Set(ref fontName, value);
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    public VerticalAlignment VerticalAlignment
    {
        get => verticalAlignment;
        set => Set(ref verticalAlignment, value);
    }

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    public TextOverflow Overflow
    {
        get => overflow;
        set => Set(ref overflow, value);
    }

    /// <summary>The font registry used (default: the shared one).</summary>
    public FontRegistry Fonts
    {
        get => fonts ?? FontRegistry.shared;
        set => Set(ref fonts, value);
    }

    /// <summary>The current layout (canvas units, origin at the rectangle's top-left corner, y down).</summary>
    public TextLayoutResult Layout { get; private set; } = TextLayoutResult.empty;

    /// <summary>Width the text needs without wrapping, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            ForceMeshUpdate();
            return Layout.preferredWidth;
        }
    }

    /// <summary>Height of the laid-out lines, in canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            ForceMeshUpdate();
            return Layout.height;
        }
    }

    /// <summary>Lays the text out now instead of in the rebuild pass.</summary>
    public void ForceMeshUpdate()
    {
        Relayout();
        IsVerticesDirty = false;
    }

    public override void Paint(IUiPainter painter)
    {
        if (IsVerticesDirty)
            Relayout();
        if (Layout.glyphs.Count == 0 && Layout.decorations.Count == 0)
            return;
        Rect r = LocalRect;
        Vector2 topLeft = painter.ToScreen(Transform.TransformPoint(new Vector3(r.X, r.YMax, 0)));
        float scale = Transform.LossyScale.X;
        Color tint = new(CanvasTint.r, CanvasTint.g, CanvasTint.b, CanvasTint.a * Color.a);
        painter.DrawText(Layout, topLeft.X, topLeft.Y, scale, tint);
    }

    protected override void UpdateGeometry()
    {
        Relayout();
        IsVerticesDirty = false;
    }

    private void Relayout()
    {
        var settings = new TextSettings
        {
            fontName = fontName,
            fontSize = fontSize,
            color = Color.withAlpha(1f),
            alignment = alignment,
            verticalAlignment = verticalAlignment,
            wrap = wrap,
            overflow = overflow,
        };
        Vector2 size = LocalRect.Size;
        var key = (text, settings, size, Fonts);
        if (laidOutFor == key)
            return;
        laidOutFor = key;
        Layout = TextLayout.layout(text, settings, size.X > 0 ? size.X : float.PositiveInfinity, size.Y > 0 ? size.Y : float.PositiveInfinity, Fonts);
        GeometryBuildCount++;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetVerticesDirty();
    }
}
