using tintweave.level_tool;
using System.Numerics;
using Platform;
using Platform.SceneGraph;
using Platform.Ui;

namespace tintweave.scene;

/// <summary>The templates of the design views: one cell view, and the brush marker.</summary>
public static class LevelDesignerTemplates
{
    /// <summary>A cell: its paint fills it, the colour-change tile is a band at the foot, a match target a band at the top; clicking it edits it.</summary>
    public static readonly Template blockTemplate = new("DesignCell", root =>
    {
        var view = root.AddComponent<TWBlockUI>();
        var fill = root.AddComponent<Image>();
        view.coloredGraphic = fill;
        view.matchGraphic = band(root, "Match", new Vector2(0.1f, 0.8f), new Vector2(0.9f, 0.92f));
        view.colorChangeGraphic = band(root, "ColorChange", new Vector2(0.1f, 0.08f), new Vector2(0.9f, 0.3f));
        var occupant = new GameObject("Occupant", root.Transform);
        stretch(occupant.RectTransform!, Vector2.Zero, Vector2.One);
        view.occupantParentObject = occupant;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = fill;
        button.OnClick.AddListener(() => LevelDesignerPanel.currentPanel?.onCellClicked(view));
    }, ui: true);

    /// <summary>The brush marker: a framed square in the middle of its cell, tinted with the brush's colour; clicks pass through it.</summary>
    public static readonly Template brushTemplate = new("DesignBrush", root =>
    {
        var marker = root.AddComponent<TWBrushLevelCreatorUI>();
        marker.frameGraphic = band(root, "BrushFrame", new Vector2(0.2f, 0.28f), new Vector2(0.8f, 0.88f));
        marker.colorGraphic = band(root, "BrushColor", new Vector2(0.3f, 0.38f), new Vector2(0.7f, 0.78f));
    }, ui: true);

    private static Image band(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var child = new GameObject(name, parent.Transform);
        stretch(child.RectTransform!, anchorMin, anchorMax);
        var image = child.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Color = Color.black;
        return image;
    }

    private static void stretch(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }
}
