/*
 * Checks text labels and the drop-down list on a 1080 by 1920 canvas run without a window. The
 * constructor runs anew for each test, so no canvas or host is shared between them. MakeLabel
 * builds a label under that canvas; its layout then happens either in a host Step or at once
 * through ForceMeshUpdate. Taps are queued on the host and reach the drop-down only when it steps.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Ui;

namespace Tintweave.Tests.Platform;

public class LabelDropdownTests
{
    private readonly Scene scene = new(randomSeed: 1);
    private readonly GameObject canvas;
    private readonly HeadlessHost host;

    public LabelDropdownTests()
    {
        canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        host = new HeadlessHost(scene, 1080, 1920);
    }

    private Label MakeLabel(string text, Vector2 size)
    {
        var go = new GameObject("label", canvas.Transform);
        go.RectTransform!.SizeDelta = size;
        Label label = go.AddComponent<Label>();
        label.FontSize = 40;
        label.Text = text;
        return label;
    }

    [Fact]
    public void labelLaysOutItsRichTextInTheRebuildPassOrAtOnce()
    {
        Label label = MakeLabel("<b>LEVEL</b> 12", new Vector2(600, 100));
        host.Step();
        Assert.Equal(1, label.GeometryBuildCount);
        // Seven glyphs are the five letters of LEVEL and the two digits; the tags and the space
        // make none.
        Assert.Equal(7, label.Layout.glyphs.Count);
        Assert.True(label.PreferredWidth > 0);

        label.Text = "<uppercase>level</uppercase> 13 and a much longer text that has to wrap onto more lines";
        Assert.True(label.IsVerticesDirty);
        label.ForceMeshUpdate();
        Assert.False(label.IsVerticesDirty);
        Assert.True(label.Layout.lineCount > 1);
        Assert.Equal('L', (char)label.Layout.glyphs[0].codepoint);

        int builds = label.GeometryBuildCount;
        // A colour change must not rebuild the geometry, so the build count stays the same over
        // the next frame.
        label.Color = Color.white.withAlpha(0.5f);
        host.Step();
        Assert.Equal(builds, label.GeometryBuildCount);
    }

    [Fact]
    public void labelWithoutWrapKeepsOneLine()
    {
        Label label = MakeLabel("a text far too long for its narrow box", new Vector2(100, 50));
        label.Wrap = false;
        label.ForceMeshUpdate();
        Assert.Equal(1, label.Layout.lineCount);
        Assert.True(label.PreferredWidth > 100);
    }

    [Fact]
    public void dropdownOpensItsListAndATapSelectsAnOption()
    {
        var go = new GameObject("languages", canvas.Transform);
        go.RectTransform!.SizeDelta = new Vector2(400, 100);
        go.AddComponent<Image>();
        Dropdown dropdown = go.AddComponent<Dropdown>();
        Label caption = MakeLabel("", new Vector2(400, 100));
        caption.Transform.SetParent(go.Transform);
        dropdown.CaptionText = caption;
        var changes = new List<int>();
        dropdown.AddValueChangedListener(changes.Add);

        dropdown.ClearOptions();
        dropdown.AddOptions(["English", "Deutsch", "Français"]);
        Assert.Equal("English", caption.Text);
        host.Step();

        // The drop-down sits in the middle of the canvas, 100 high, so its lower edge is at 910.
        // The first row spans 910 to 820 and the second 820 to 730, whose middle is 775.
        var centre = new Vector2(540, 960);
        host.Tap(centre);
        host.Step(2);
        Assert.True(dropdown.IsExpanded);
        // Rows hang below the drop-down, RowHeight (90 units = 90 px here) each: the second row's middle.
        host.Tap(new Vector2(540, 960 - 50 - 90 - 45));
        host.Step(2);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("Deutsch", caption.Text);
        Assert.Equal([1], changes);

        host.Tap(centre);
        host.Step(2);
        // A tap outside the list closes it and leaves the value alone.
        host.Tap(new Vector2(20, 1900));
        host.Step(2);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);

        // An index past the end is cut to the last option, 2, and reported to the listener.
        // ClearOptions then puts the value back to 0 without a report, so changes ends as 1, 2.
        dropdown.Value = 7;
        Assert.Equal(2, dropdown.Value);
        dropdown.ClearOptions();
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("", caption.Text);
        Assert.Equal([1, 2], changes);
    }
}
