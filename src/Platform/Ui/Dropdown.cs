/*
 * Keeps a list of option strings and a selected index, and builds the open list from plain game
 * objects each time it is shown. A tap goes through Click to Show or Hide; a tap on a row assigns
 * Value, which updates the caption and runs the listeners, and then hides the list. The open list
 * hangs under the canvas, not under this object, so its lifetime is managed here through the list
 * field. Rows are built from the options present at opening time, so later option changes appear
 * only at the next opening. Options should be added before an index is selected, because indices
 * are clamped to the current count.
 */
using System.Numerics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// A drop-down: a tap opens a list of its options below it (over everything else on its canvas);
/// tapping an option selects it, tapping elsewhere closes the list. The caption label shows the
/// selected option.
/// </summary>
public sealed class Dropdown : Selectable
{
    private readonly List<string> options = new();
    private readonly List<Action<int>> listeners = new();
    private int value;
    private GameObject? list;

    public IReadOnlyList<string> Options => options;

    /// <summary>The label that shows the selected option.</summary>
    public Label? CaptionText { get; set; }

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float RowHeight { get; set; } = 90f;

    public Color ListColor { get; set; } = new(0.95f, 0.95f, 0.95f, 1f);

    public Color RowTextColor { get; set; } = Color.black;

    /// <summary>Index of the selected option; setting it to a new value updates the caption and notifies the listeners.</summary>
    public int Value
    {
        get => value;
        set
        {
            // With three options, 7 becomes 2 and -1 becomes 0; the comparison below uses the
            // clamped index, so an out-of-range request can end as no change.
            int v = Clamp(value);
            if (v == this.value)
                return;
            this.value = v;
            RefreshShownValue();
            // Iterates over a copy, so a listener may add or remove listeners while being called.
            foreach (Action<int> l in listeners.ToArray())
            {
                try
                {
                    l(v);
                }
                catch (Exception e)
                {
                    Diagnostics.Log.error($"Drop-down listener failed: {e}");
                }
            }
        }
    }

    /// <summary>
    /// The list can also be destroyed along with its canvas, so a non-null reference alone does not
    /// mean it is open.
    /// </summary>
    public bool IsExpanded => list != null && GameObject.IsAlive(list);

    public void AddValueChangedListener(Action<int> listener) => listeners.Add(listener);

    public void RemoveValueChangedListener(Action<int> listener) => listeners.Remove(listener);

    public void SetValueWithoutNotify(int index)
    {
        value = Clamp(index);
        RefreshShownValue();
    }

    /// <summary>Removes every option and selects the first position (no notification).</summary>
    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> more)
    {
        options.AddRange(more);
        RefreshShownValue();
    }

    /// <summary>Shows the selected option in the caption.</summary>
    public void RefreshShownValue()
    {
        // The index is 0 even with no options, hence the bounds check and the empty caption.
        if (CaptionText != null)
            CaptionText.Text = value < options.Count ? options[value] : "";
    }

    public override void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        Hide();
        Canvas? canvas = GameObject.GetComponentInParent<Canvas>();
        if (canvas == null || RectTransform == null || options.Count == 0)
            return;
        Transform root = canvas.Transform;
        // Added under the canvas after its existing children, so hierarchy order draws it over
        // them.
        list = new GameObject($"{GameObject.Name} List", root);

        // A transparent tap target four canvas sizes wide and high, created before the panel so
        // that the rows lie above it.
        var blocker = new GameObject("Blocker", list.Transform);
        blocker.RectTransform!.AnchorMin = new Vector2(0.5f, 0.5f);
        blocker.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        blocker.RectTransform.SizeDelta = canvas.Size * 4f;
        blocker.AddComponent<Image>().Color = Color.clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(corners);
        // Corners are converted to the canvas's local space, so the panel's position and width are
        // in canvas units whatever the screen scale.
        Vector3 lowerLeft = root.InverseTransformPoint(corners[0]);
        Vector3 lowerRight = root.InverseTransformPoint(corners[3]);
        var panel = new GameObject("Options", list.Transform);
        RectTransform pr = panel.RectTransform!;
        // A top-left pivot makes the panel grow downward from the control's lower-left corner;
        // three rows of 90 give a height of 270.
        pr.Pivot = new Vector2(0f, 1f);
        pr.AnchoredPosition = new Vector2(lowerLeft.X, lowerLeft.Y);
        pr.SizeDelta = new Vector2(lowerRight.X - lowerLeft.X, RowHeight * options.Count);
        panel.AddComponent<Image>().Color = ListColor;
        for (int i = 0; i < options.Count; i++)
        {
            // The lambda needs its own copy: the loop variable is shared, and would equal
            // options.Count by the time a row is tapped.
            int index = i;
            var row = new GameObject($"Item {i}", panel.Transform);
            RectTransform rr = row.RectTransform!;
            rr.AnchorMin = new Vector2(0f, 1f);
            rr.AnchorMax = new Vector2(1f, 1f);
            rr.Pivot = new Vector2(0.5f, 1f);
            // Rows hang from the panel's top edge, so with a height of 90 row 2 sits at -180.
            rr.AnchoredPosition = new Vector2(0f, -RowHeight * i);
            rr.SizeDelta = new Vector2(0f, RowHeight);
            row.AddComponent<Image>().Color = i == value ? ListColor * 0.85f : ListColor;
            row.AddComponent<Button>().OnClick.AddListener(() =>
            {
                // Picking the current option notifies nobody, but the list still closes.
                Value = index;
                Hide();
            });
            var textObject = new GameObject("Text", row.Transform);
            textObject.RectTransform!.Stretch();
            textObject.RectTransform.OffsetMin = new Vector2(20f, 0f);
            Label label = textObject.AddComponent<Label>();
            label.Text = options[i];
            label.Color = RowTextColor;
            label.FontSize = CaptionText?.FontSize ?? 36f;
            label.FontName = CaptionText?.FontName;
            label.VerticalAlignment = Text.VerticalAlignment.Middle;
            // Lets the tap land on the row's image, which belongs to the button.
            label.RaycastTarget = false;
        }
    }

    public void Hide()
    {
        if (list != null)
            list.Destroy();
        list = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The list is not a child of this object, so disabling the control would otherwise leave
        // it open.
        Hide();
    }

    /// <summary>
    /// The empty case is separate because Math.Clamp throws when the maximum, here -1, is below the
    /// minimum.
    /// </summary>
    private int Clamp(int v) => options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
}
