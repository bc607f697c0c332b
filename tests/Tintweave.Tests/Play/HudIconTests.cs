/*
 * Checks the HUD icons as real components on a canvas: the markup put round a label, the way tap
 * actions add up, and the undo icon's redraws when the undo count is set. The constructor builds a
 * scene, canvas and host for each test, since xUnit creates a new instance every time. The tests
 * then wire the icons' fields by hand before they use them.
 */
using tintweave.core.foundation;
using tintweave.core.game;
using tintweave.shell.hud;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Tintweave.Tests.Play;

public class HudIconTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scene exists before the canvas
    /// object is created.
    /// </summary>
    private readonly Scene scene = new(randomSeed: 1);
    private readonly HeadlessHost host;
    private readonly GameObject canvas;

    public HudIconTests()
    {
        new SynchronousNotificationCenter().awake();
        canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        host = new HeadlessHost(scene);
    }

    private static T make<T>(GameObject parent, string name) where T : Component, new() =>
        new GameObject(name, parent.Transform, ui: true).AddComponent<T>();

    [Fact]
    public void anIconLabelsItselfBoldUpperCaseAndCollectsTapActions()
    {
        var bare = make<Icon>(canvas, "bare");
        // This icon has neither button nor label, and both calls must pass quietly. The action
        // throws, so running it on registration would fail the test.
        bare.setIconOnClickListener(() => throw new InvalidOperationException("no button to tap"));
        bare.setIconText("reset");

        var icon = make<Icon>(canvas, "icon");
        icon.iconButton = icon.GameObject.AddComponent<Button>();
        icon.iconText = make<Label>(icon.GameObject, "label");
        int taps = 0;
        icon.setIconOnClickListener(() => taps++);
        // Listeners add up: one click gives 1 + 10 = 11, where a replaced listener would give 10.
        icon.setIconOnClickListener(() => taps += 10);
        icon.setIconText("next");
        icon.iconButton.Click();
        Assert.Equal(11, taps);
        Assert.Equal("<b><uppercase>next</uppercase></b>", icon.iconText.Text);
    }

    [Fact]
    public void theUndoIconShowsThePlainPictureAndRedrawsUntilDestroyed()
    {
        var sprite = Texture.Solid("undo", 2, 2, global::Platform.Color.white);
        var undoIcon = make<UndoIcon>(canvas, "undo");
        undoIcon.imageComponent = undoIcon.GameObject.AddComponent<Image>();
        undoIcon.iconText = make<Label>(undoIcon.GameObject, "label");
        undoIcon.undoIconSprite = sprite;
        var container = new GameObject("count", undoIcon.Transform, ui: true);
        undoIcon.undoCountContainerObject = container;
        undoIcon.undoCountText = container.AddComponent<Label>();
        var undoManager = new GameObject("undoManager").AddComponent<TWUndoManager>();
        undoIcon.setIconText("undo");
        host.Step();

        Assert.Same(sprite, undoIcon.imageComponent.Sprite);
        Assert.False(container.ActiveSelf);
        Assert.Equal("<b>-1</b>", undoIcon.undoCountText.Text);
        Assert.Equal("<b><uppercase>undo</uppercase></b>", undoIcon.iconText.Text);

        container.SetActive(true);
        // Assigning -1, the value the label already shows, must still redraw: the container was
        // switched on by hand and has to be hidden again.
        undoManager.numUndos = -1;
        Assert.False(container.ActiveSelf);

        undoIcon.GameObject.Destroy();
        // The new container hangs under the canvas, so it outlives the icon. If the destroyed icon
        // still reacted to the count, it would hide this one too.
        container = new GameObject("detached", canvas.Transform, ui: true);
        undoIcon.undoCountContainerObject = container;
        undoManager.numUndos = -1;
        Assert.True(container.ActiveSelf);
    }
}
