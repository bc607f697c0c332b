using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Text;
using Platform.Ui;

namespace Platform.Services;

/// <summary>
/// The canvas the device services draw on (dialogs, the sample video, toasts, the share panel),
/// above every canvas of the game. One per scene, made on first use. It also holds the small kit
/// the services build their panels from, so that they all look alike.
/// </summary>
public sealed class ServiceOverlay : Component
{
    public const int CanvasSortOrder = 1000;
    public const string ObjectName = "Service Overlay";

    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color PanelColor = new(0.98f, 0.97f, 0.95f);
    public static readonly Color InkColor = new(0.16f, 0.17f, 0.22f);
    public static readonly Color AccentColor = new(0.22f, 0.52f, 0.93f);
    public static readonly Color QuietColor = new(0.86f, 0.86f, 0.88f);

    /// <summary>
    /// Adds the background graphic of a panel or button to an object, given the corner radius wanted
    /// in canvas units. The game puts its rounded rectangle here; by default a plain rectangle.
    /// </summary>
    public static Func<GameObject, float, Graphic> PanelBackground { get => SceneLocal.Get<Func<GameObject, float, Graphic>>(static (go, _) => go.AddComponent<Image>()); set => SceneLocal.Set(value); }

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The overlay of the scene, made (as a root object) when there is none yet.</summary>
    public static ServiceOverlay For(Scene scene)
    {
        if (Find(scene) is ServiceOverlay existing)
            return existing;
        var go = new GameObject(ObjectName, ui: true, scene: scene);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;
        ServiceOverlay overlay = go.AddComponent<ServiceOverlay>();
        overlay.Canvas = canvas;
        overlays.AddOrUpdate(scene, overlay);
        return overlay;
    }

    /// <summary>The overlay of the scene, or null when no service has drawn anything yet.</summary>
    public static ServiceOverlay? Find(Scene scene)
    {
        // Asked every frame by the game's input: remember the scene's overlay instead of searching.
        if (overlays.TryGetValue(scene, out ServiceOverlay? known) && !known.IsDestroyed && !known.GameObject.IsDestroyed)
            return known;
        // A scene without one is asked every frame too: look without listing.
        ServiceOverlay? found = scene.FindFirst<ServiceOverlay>(static o => !o.GameObject.IsDestroyed);
        if (found != null)
            overlays.AddOrUpdate(scene, found);
        else
            overlays.Remove(scene);
        return found;
    }

    private static readonly ConditionalWeakTable<Scene, ServiceOverlay> overlays = new();

    /// <summary>Whether a modal panel is open in the scene (the game leaves swipes alone while one is).</summary>
    public static bool IsModalOpen(Scene scene) => Find(scene)?.TopModal() != null;

    /// <summary>The open modal panels, bottom first.</summary>
    public List<ModalPanel> OpenModals()
    {
        var list = new List<ModalPanel>();
        foreach (Transform child in Transform.Children)
        {
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<ModalPanel>() is ModalPanel m)
                list.Add(m);
        }
        return list;
    }

    /// <summary>A full-screen modal layer with a dimmed backdrop that swallows taps.</summary>
    public ModalPanel AddModalLayer(string name, Color backdrop, Action? onEscape)
    {
        var layer = new GameObject(name, Transform);
        layer.RectTransform!.Stretch();
        layer.AddComponent<Image>().Color = backdrop;
        ModalPanel modal = layer.AddComponent<ModalPanel>();
        modal.OnEscape = onEscape;
        return modal;
    }

    /// <summary>A child rectangle hung from the parent's top edge: centred, <paramref name="top"/> units below it.</summary>
    public static RectTransform Place(GameObject go, float top, Vector2 size, float x = 0f)
    {
        RectTransform r = go.RectTransform!;
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
        r.Pivot = new Vector2(0.5f, 1f);
        r.SizeDelta = size;
        r.AnchoredPosition = new Vector2(x, -top);
        return r;
    }

    public static Label AddLabel(Transform parent, string name, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var go = new GameObject(name, parent);
        Label label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.Wrap = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Height a wrapped text needs at a width, in canvas units (at least one line).</summary>
    public static float MeasureHeight(Label label, float width)
    {
        RectTransform r = label.RectTransform!;
        r.SizeDelta = new Vector2(width, 100000f);
        float h = label.PreferredHeight;
        // Measuring laid the text out in the tall box; lay it out again once the real size is set.
        label.SetVerticesDirty();
        return MathF.Max(h, label.FontSize * 1.2f);
    }

    /// <summary>A button with a text in the middle of its background.</summary>
    public static Button AddButton(Transform parent, string name, string text, Color fill, Color ink, float fontSize, Action onClick)
    {
        var go = new GameObject(name, parent);
        Graphic background = PanelBackground(go, 28f);
        background.Color = fill;
        Button button = go.AddComponent<Button>();
        button.TargetGraphic = background;
        button.OnClick.AddListener(onClick);
        Label label = AddLabel(go.Transform, "Text", text, fontSize, ink);
        label.RectTransform!.Stretch();
        label.RectTransform.OffsetMin = new Vector2(12f, 0f);
        label.RectTransform.OffsetMax = new Vector2(-12f, 0f);
        return button;
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape))
            return;
        ModalPanel? top = TopModal();
        top?.OnEscape?.Invoke();
    }

    // Asked every frame: walk the panels from the top instead of listing them.
    private ModalPanel? TopModal()
    {
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            GameObject go = children[i].GameObject;
            if (go.ActiveSelf && go.GetComponent<ModalPanel>() is ModalPanel m)
                return m;
        }
        return null;
    }
}
