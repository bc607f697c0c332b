/*
 * Measures the steady cost of stepping one prebuilt scene through HeadlessHost. Setup builds the
 * board and the canvas once for each Scale and keeps the host and one image in fields. Frame then
 * changes that image's colour and steps the host, so scene construction stays outside the timing
 * and state carries over from one measured frame to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Tweening;
using Platform.Ui;

namespace Tintweave.Bench;

/// <summary>
/// One headless frame of a scene shaped like the game's: a canvas of UI elements (containers, a
/// button row in a layout group, images) and a board of mesh renderers, with a few tweens running
/// and one graphic recoloured every frame. Scale 2 doubles every count.
/// </summary>
[MemoryDiagnoser]
public class PlatformFrameBench
{
    private HeadlessHost host = null!;
    private Image pulse = null!;
    private int frame;

    [Params(1, 2)]
    public int Scale { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene(randomSeed: 3);
        var camObject = new GameObject("Main Camera", scene: scene);
        camObject.AddComponent<Camera>();
        camObject.Transform.EulerAngles = new Vector3(80, 0, 0);

        var board = new GameObject("board", scene: scene);
        var shared = new Material("floor");
        // Cells fill rows of 12, so i = 25 lands at x = 1, z = 2. Each 13th cell gets its own
        // colour and a tween, which makes 10 tweens per Scale; their 1000-second duration keeps
        // them running while frames are measured.
        for (int i = 0; i < 130 * Scale; i++)
        {
            var cell = new GameObject($"cell{i}", board.Transform);
            cell.Transform.LocalPosition = new Vector3(i % 12, 0, i / 12);
            MeshRenderer r = MeshRenderer.Add(cell, Mesh.CubeBasePivot, shared);
            if (i % 13 == 0)
            {
                r.Material.Color = new Color(1, 0, 0);
                cell.Transform.TweenLocalScale(new Vector3(1, 1.1f, 1), 1000f);
            }
        }

        var canvasObject = new GameObject("Canvas", ui: true, scene: scene);
        canvasObject.AddComponent<Canvas>();
        // Counts the elements below the canvas, across all containers. Each pass adds a container,
        // a row and 8 buttons, then pieces up to the next multiple of 200, so 190 pieces per pass.
        int made = 0;
        for (int s = 0; s < Scale; s++)
        {
            var container = new GameObject("container", canvasObject.Transform);
            container.RectTransform!.Stretch();
            container.AddComponent<Image>().Color = new Color(0, 0, 0, 0.2f);
            var row = new GameObject("row", container.Transform);
            row.RectTransform!.SizeDelta = new Vector2(1000, 150);
            row.AddComponent<HorizontalLayoutGroup>().Spacing = 10;
            made += 2;
            for (int b = 0; b < 8; b++, made++)
            {
                var button = new GameObject($"button{b}", row.Transform);
                button.RectTransform!.SizeDelta = new Vector2(110, 110);
                button.AddComponent<Image>();
                button.AddComponent<Button>();
                if (b == 3)
                    button.SetActive(false);
            }
            while (made < 200 * (s + 1))
            {
                var piece = new GameObject($"piece{made}", container.Transform);
                piece.RectTransform!.SizeDelta = new Vector2(20, 20);
                piece.RectTransform.AnchoredPosition = new Vector2(made % 50 * 20, made / 50 * 20);
                piece.AddComponent<Image>();
                made++;
            }
        }
        // Child 0 is the first container, whose image was added above.
        pulse = canvasObject.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        host = new HeadlessHost(scene, 540, 960);
        // Stepping here keeps first-step work out of the measured frames.
        host.Step(2);
    }

    [Benchmark]
    public void Frame()
    {
        // Alpha runs from 0 to 0.99 and wraps after 100 frames, so each call sets a value
        // different from the last.
        pulse.Color = new Color(0, 0, 0, (frame++ % 100) / 100f);
        host.Step();
    }
}
