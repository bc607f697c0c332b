/*
 * Runs one sequence that joins a tween for several kinds of target (anchors, image alpha, material
 * colour, world position, scale and camera size) and steps a headless host through it. Every tween
 * lasts 0.5 s and starts together, so ten steps of 0.05 s finish the whole sequence. Five steps
 * show it halfway, ten show the end values.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Tweening;
using Platform.Ui;

namespace Tintweave.Tests.Platform;

/// <summary>The ready-made tweens reach their targets on the host's tween step, after the frame's updates.</summary>
public class TweenTargetTests
{
    [Fact]
    public void everyTargetKindReachesItsEndValue()
    {
        var scene = new Scene(randomSeed: 1);
        var canvasObject = new GameObject("Canvas", ui: true);
        canvasObject.AddComponent<Canvas>();
        var panel = new GameObject("panel", canvasObject.Transform);
        Image image = panel.AddComponent<Image>();
        var cube = new GameObject("cube");
        var child = new GameObject("child", cube.Transform);
        cube.Transform.LocalPosition = new Vector3(5, 0, 0);
        Camera cam = new GameObject("cam").AddComponent<Camera>();
        var material = new Material("m");

        // The panel was made without the ui flag; it has a RectTransform because its parent is a
        // UI object.
        RectTransform rt = panel.RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        Sequence all = Tween.Sequence();
        all.Append(rt.TweenAnchorMax(new Vector2(1, 2.5f), 0.5f).SetEase(Ease.Linear));
        all.Join(rt.TweenAnchorMin(new Vector2(0, 1.5f), 0.5f).SetEase(Ease.Linear));
        all.Join(image.TweenAlpha(0.25f, 0.5f));
        all.Join(material.TweenColor(new Color(1, 0, 0, 1), 0.5f));
        all.Join(child.Transform.TweenPosition(new Vector3(0, 1, 0), 0.5f));
        var floor = new GameObject("floor");
        all.Join(floor.Transform.TweenLocalScale(new Vector3(1, 1.1f, 1), 0.5f));
        all.Join(cam.TweenOrthographicSize(7.5f, 0.5f));
        var host = new HeadlessHost(scene, fixedStep: 0.05f);
        host.Step(5);
        // Only the linear anchor tweens have an easily stated midpoint: from 1 to 2.5 halfway is
        // 1.75. The other tweens keep the default ease, so just their ends are compared.
        Assert.Equal(new Vector2(1, 1.75f), rt.AnchorMax);
        Assert.True(all.IsPlaying);
        host.Step(5);
        Assert.False(all.IsPlaying);
        Assert.Equal(new Vector2(0, 1.5f), rt.AnchorMin);
        Assert.Equal(0.25f, image.Color.a);
        Assert.Equal(new Color(1, 0, 0, 1), material.Color);
        Assert.Equal(new Vector3(0, 1, 0), child.Transform.Position);
        Assert.Equal(new Vector3(1, 1.1f, 1), floor.Transform.LocalScale);
        // The tween aims at a world position, so under a parent at x = 5 the local x ends at -5.
        Assert.Equal(new Vector3(-5, 1, 0), child.Transform.LocalPosition);
        Assert.Equal(7.5f, cam.OrthographicSize);
    }
}
