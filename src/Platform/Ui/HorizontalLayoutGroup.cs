using System.Numerics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// Places its active children side by side, left to right, <see cref="Spacing"/> apart; inactive
/// children take no room. Without child control each keeps its own width and height; with it, the
/// group sets them (to an equal share of the room when force-expanded, else to what they have).
/// Force-expanding without control spreads equal slots over the room and aligns each child in its slot.
/// </summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    private float[] widths = [];

    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    public override void ApplyLayout()
    {
        if (RectTransform == null)
            return;
        List<RectTransform> kids = ActiveChildren();
        if (kids.Count == 0)
            return;
        Rect r = RectTransform.Rect;
        float innerW = r.Width - PaddingLeft - PaddingRight;
        float innerH = r.Height - PaddingTop - PaddingBottom;
        Vector2 align = AlignmentFactors();
        int n = kids.Count;
        float share = (innerW - Spacing * (n - 1)) / n;

        if (widths.Length < n)
            widths = new float[n];
        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++)
        {
            widths[i] = ChildControlWidth && ChildForceExpandWidth ? Math.Max(0f, share) : kids[i].Rect.Width;
            total += widths[i];
        }
        bool slots = ChildForceExpandWidth && !ChildControlWidth;
        float x = PaddingLeft + (slots ? 0f : (innerW - total) * align.X);

        for (int i = 0; i < n; i++)
        {
            RectTransform kid = kids[i];
            float h = ChildControlHeight && ChildForceExpandHeight ? Math.Max(0f, innerH) : kid.Rect.Height;
            float y = PaddingTop + (innerH - h) * align.Y;
            float w = widths[i];
            if (slots)
            {
                float slot = Math.Max(share, w);
                Place(kid, x + (slot - w) * align.X, y, w, h);
                x += slot + Spacing;
            }
            else
            {
                Place(kid, x, y, w, h);
                x += w + Spacing;
            }
        }
    }
}
