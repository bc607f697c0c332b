/*
 * Assembles the level designer's scene around a creator supplied by the caller. The build method
 * wakes the plain managers, adds the board and play components, then lays a canvas with the panel
 * over the right part of the window. Helper methods fill the panel from top to bottom, and their
 * buttons call back into the panel component, which holds the state they change. Positions are
 * shares of the parent measured from the top, so the vertical bands of the sections are tied to
 * each other by their numbers alone.
 */
using tintweave.core;
using tintweave.core.foundation;
using tintweave.core.statistics;
using tintweave.level_tool;
using System.Numerics;
using System.Globalization;
using Platform;
using Platform.SceneGraph;
using Platform.Text;
using Platform.Ui;

namespace tintweave.scene;

/// <summary>
/// The designer mode's scene: the game's board on the left, played as in the game, and on the
/// right the designer's panel with the design views, the edit tools, the generator's settings, one
/// button per operation, the progress line and the log.
/// </summary>
public static class LevelDesignerSceneBuilder
{
    /// <summary>The share of the window's width the board keeps; the panel takes the rest.</summary>
    public const float BOARD_WIDTH_SHARE = 0.52f;

    private static readonly Color panelColor = new(0.13f, 0.14f, 0.17f, 1f);
    private static readonly Color buttonColor = new(0.27f, 0.3f, 0.37f, 1f);
    private static readonly Color accentColor = new(0.2f, 0.46f, 0.36f, 1f);
    private static readonly Color textColor = new(0.93f, 0.94f, 0.96f, 1f);
    /// <summary>
    /// The size each label starts with; the title, the log and the button captions overwrite it.
    /// </summary>
    private const float FONT_SIZE = 30f;

    public static Scene build(TWLevelCreator creator)
    {
        // The game's board without the player's screens: no HUD, no catalogue start, no player services.
        var scene = new Scene();
        // These managers are created with new rather than added to an object, so their awake is
        // called by hand, before the board and play components are added.
        new SynchronousNotificationCenter().awake();
        new TWMovementManager().awake();
        new StatisticsManager().awake();
        new SessionStatistics().awake();
        BoardSceneParts.add(scene);
        PlaySceneParts.addPlayComponents(scene).shouldLevelCreationUIBeUsed = true;
        creator.awake();

        // Filled by the template's callback, which has to run within Instantiate, as the panel
        // below is parented to this object straight away.
        GameObject canvasObject = null!;
        scene.Instantiate(new Template("Designer Canvas", go =>
        {
            canvasObject = go;
            go.AddComponent<Canvas>().SortOrder = 10;
        }, ui: true));

        var panelObject = area(canvasObject, "Designer Panel", BOARD_WIDTH_SHARE, 0f, 1f, 1f);
        panelObject.AddComponent<Image>().Color = panelColor;
        var panel = panelObject.AddComponent<LevelDesignerPanel>();
        // Lower orders start first, so the panel starts just after the components that use the
        // safe area's order.
        panel.StartOrder = BoardSceneParts.SAFE_AREA_START_ORDER + 1;
        panel.creator = creator;
        panel.boardArea = findSafeArea(scene);
        // The scenery's shapes have no colours before a board gives them some: hidden until then.
        panel.hiddenUntilFirstBoard = scene.RootObjects.FirstOrDefault(o => o.Name == "Background")?.Transform.Find("BackgroundPositioning")?.GameObject;
        // If the background or its child is not found the field stays null and nothing is hidden.
        panel.hiddenUntilFirstBoard?.SetActive(false);

        label(panelObject, "Title", 0.02f, 0.005f, 0.98f, 0.035f, "Level designer").FontSize = 40f;
        panel.toolLabel = label(panelObject, "Tool", 0.02f, 0.035f, 0.98f, 0.06f, "");

        addDesignViews(scene, panelObject, panel);
        addEditTools(panelObject, panel);
        addSettings(panelObject, panel);
        addOperations(panelObject, panel);

        panel.progressLabel = label(panelObject, "Progress", 0.02f, 0.855f, 0.8f, 0.885f, "Ready.");
        // The button helper returns the caption, so the Button component is fetched from the
        // caption's parent.
        panel.cancelButton = button(panelObject, "Cancel", 0.8f, 0.85f, 0.98f, 0.885f, "Cancel", panel.cancel, accentColor)
            .GameObject.Parent!.GetComponent<Button>();
        var log = label(panelObject, "Log", 0.02f, 0.89f, 0.98f, 0.995f, "");
        log.FontSize = 22f;
        log.Wrap = true;
        log.VerticalAlignment = VerticalAlignment.Top;
        panel.logLabel = log;
        return scene;
    }

    /// <summary>
    /// Gives the first match among the root canvases, or null when none has such a child. The
    /// designer's own canvas is a root too, but has no child of that name.
    /// </summary>
    private static RectTransform? findSafeArea(Scene scene)
    {
        foreach (var root in scene.RootObjects)
            if (root.GetComponent<Canvas>() != null && root.Transform.Find("SafeArea") is { } safe)
                return safe as RectTransform;
        return null;
    }

    private static void addDesignViews(Scene scene, GameObject panelObject, LevelDesignerPanel panel)
    {
        var holder = area(panelObject, "Design Views", 0.02f, 0.065f, 0.98f, 0.37f);
        // The cells get their own child area so that the mirroring below leaves the holder, which
        // carries the view manager, unscaled.
        var gridArea = area(holder, "Cells", 0f, 0f, 1f, 1f);
        // The layout fills rows from the top; mirrored, row 0 lies at the foot, as on the board.
        gridArea.Transform.LocalScale = new Vector3(1f, -1f, 1f);
        var grid = gridArea.AddComponent<TWGridUI>();
        grid.gridLayoutParentObject = gridArea;
        grid.gridLayoutGroup = gridArea.AddComponent<GridLayoutGroup>();
        grid.gridLayoutGroup.Spacing = new Vector2(4f, 4f);
        grid.gridLayoutGroup.ChildAlignment = LayoutAlignment.MiddleCenter;
        grid.blockTemplate = LevelDesignerTemplates.blockTemplate;
        var views = holder.AddComponent<TWUIManager_LevelCreator>();
        views.gridUI = grid;
        views.brushTemplate = LevelDesignerTemplates.brushTemplate;
        panel.designViews = views;
    }

    private static void addEditTools(GameObject panelObject, LevelDesignerPanel panel)
    {
        // GetValues sorts by the enum's numeric value, so that value decides the order of the
        // buttons.
        var tools = Enum.GetValues<LevelDesignerEditTool>();
        const int perRow = 6;
        // The three extra turns make the brush colour buttons, which follow straight after the
        // last tool.
        for (int i = 0; i < tools.Length + 3; i++)
        {
            // For i = 7 this gives row 1, column 1, so the button starts at x 0.18, y 0.42. Two
            // rows end at 0.455; a third would start at 0.46 and run into the settings at 0.47, so
            // twelve buttons are the limit.
            int row = i / perRow, column = i % perRow;
            float x0 = 0.02f + column * (0.96f / perRow), y0 = 0.38f + row * 0.04f;
            if (i < tools.Length)
            {
                // A fresh local on each turn, so each click handler keeps its own tool.
                var tool = tools[i];
                button(panelObject, "Tool " + tool, x0, y0, x0 + 0.96f / perRow - 0.01f, y0 + 0.035f,
                    LevelDesignerPanel.toolName(tool), () => panel.editTool = tool, buttonColor);
            }
            else
            {
                // The three turns give the paint values 10, 20 and 30, captioned 1, 2 and 3. The
                // cast is unchecked, so the enum's numbering must keep to these steps.
                var paint = (TW_PAINT_TYPE)(10 * (i - tools.Length + 1));
                button(panelObject, "Brush colour " + paint, x0, y0, x0 + 0.96f / perRow - 0.01f, y0 + 0.035f,
                    "brush colour " + (i - tools.Length + 1), () => panel.setBrushColor(paint), buttonColor);
            }
        }
    }

    private static void addSettings(GameObject panelObject, LevelDesignerPanel panel)
    {
        // Rounds up, so seven settings split into four on the left and three on the right. With no
        // settings this is 0, but the loop that divides by it never runs.
        int perColumn = (panel.settings.Count + 1) / 2;
        // Ten rows end at 0.737; an eleventh would reach 0.764, past the operations' top at 0.76.
        // The two columns therefore hold up to twenty settings.
        const float top = 0.47f, rowHeight = 0.027f;
        for (int i = 0; i < panel.settings.Count; i++)
        {
            int column = i / perColumn, row = i % perColumn;
            float x0 = 0.02f + column * 0.49f, y0 = top + row * rowHeight, y1 = y0 + rowHeight - 0.003f;
            // Labels are added in the order of the settings, so both lists share one index. The
            // text starts empty.
            panel.settingLabels.Add(label(panelObject, "Setting " + panel.settings[i].name, x0, y0, x0 + 0.27f, y1, ""));
            // The handlers below need a copy, because a for loop's variable is shared by the
            // closures and would hold the final count by the time of a click.
            int index = i;
            int[] steps = { -10, -1, 1, 10 };
            for (int s = 0; s < steps.Length; s++)
            {
                int delta = steps[s];
                // The fourth button ends at 0.02 + 0.27 + 3 * 0.052 + 0.048 = 0.494 in the left
                // column, just short of the right column at 0.51.
                float bx = x0 + 0.27f + s * 0.052f;
                // Only positive steps need a sign added; negative numbers bring their own.
                button(panelObject, "Step " + delta, bx, y0, bx + 0.048f, y1, delta > 0 ? "+" + delta.ToString(CultureInfo.InvariantCulture) : delta.ToString(CultureInfo.InvariantCulture),
                    () => panel.stepSetting(index, delta), buttonColor).FontSize = 24f;
            }
        }
    }

    private static void addOperations(GameObject panelObject, LevelDesignerPanel panel)
    {
        // The order here is the order on screen, and the first entry gets the accent colour.
        var operations = new (string text, Action action)[]
        {
            ("Generate", panel.generate),
            ("Empty board", panel.createEmptyTestLevel),
            ("Restart", panel.restartGame),
            ("Undo", panel.undo),
            ("Print solution", panel.printSolution),
            ("Mark as start", panel.markCurrentGridSituationAsLevelStart),
            ("Write start", panel.createLevelSourceFileBasedOnLevelStart),
            ("Write board now", panel.createLevelSourceFileBasedOnCurrentGridSituation),
            ("Mark and write", panel.markCurrentGridSituationAsLevelStartAndCreateSourceFile),
            ("List level files", panel.createAllLevelsFileList),
        };
        // Ten operations fill two rows, down to 0.845. An eleventh would start at 0.85, level with
        // the Cancel button.
        const int perRow = 5;
        for (int i = 0; i < operations.Length; i++)
        {
            int row = i / perRow, column = i % perRow;
            float x0 = 0.02f + column * (0.96f / perRow), y0 = 0.76f + row * 0.045f;
            button(panelObject, "Operation " + operations[i].text, x0, y0, x0 + 0.96f / perRow - 0.01f, y0 + 0.04f,
                operations[i].text, operations[i].action, i == 0 ? accentColor : buttonColor);
        }
    }

    /// <summary>A child rectangle over the share of its parent from (left, top) to (right, bottom), measured from the top.</summary>
    private static GameObject area(GameObject parent, string name, float left, float top, float right, float bottom)
    {
        var child = new GameObject(name, parent.Transform);
        var rect = child.RectTransform!;
        // Anchors count from the bottom, so the vertical shares are flipped and swapped: top 0.065
        // and bottom 0.37 become a minimum of 0.63 and a maximum of 0.935.
        rect.AnchorMin = new Vector2(left, 1f - bottom);
        rect.AnchorMax = new Vector2(right, 1f - top);
        // With zero offsets the rectangle is set by its anchors alone and follows the parent's
        // size.
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return child;
    }

    private static Label label(GameObject parent, string name, float left, float top, float right, float bottom, string text)
    {
        var label = area(parent, name, left, top, right, bottom).AddComponent<Label>();
        label.Text = text;
        label.FontSize = FONT_SIZE;
        label.FontName = BundledFonts.concertOneAssetName;
        label.Color = textColor;
        label.VerticalAlignment = VerticalAlignment.Middle;
        // Captions lie over their buttons, so a label that caught clicks would cover the button's
        // image.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Returns the caption, not the button, so that callers can adjust its text style.
    /// </summary>
    private static Label button(GameObject parent, string name, float left, float top, float right, float bottom, string text, Action onClick, Color color)
    {
        var go = area(parent, name, left, top, right, bottom);
        var image = go.AddComponent<Image>();
        image.Color = color;
        // The lambda adapts the Action to the delegate type the listener expects.
        go.AddComponent<Button>().OnClick.AddListener(() => onClick());
        var caption = label(go, "Caption", 0f, 0f, 1f, 1f, text);
        caption.Alignment = TextAlignment.Center;
        caption.FontSize = 26f;
        return caption;
    }
}
