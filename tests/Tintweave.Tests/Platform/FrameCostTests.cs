/*
 * Measures the work a frame does through allocated bytes and change counters, with no window open.
 * A settled scene must allocate nothing, UiScreenMesh.Revision must stand still for equal input
 * and rise by one for each change, and Material.Version must rise when a colour is set. The launch
 * marks are tested here too; they are static, so their test uses a phase name of its own.
 */
using System.Collections;
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Services;
using Platform.Tweening;
using Platform.Ui;

namespace Tintweave.Tests.Platform;

/// <summary>What keeps a frame cheap without a window: nothing allocated while nothing changes, and placed UI triangles kept until something does.</summary>
public class FrameCostTests
{
    private sealed class Waiter : Component
    {
        public static IEnumerator Wait()
        {
            // Far longer than the frames stepped, so the routine is still waiting while
            // allocations are counted.
            yield return new WaitSeconds(1000f);
        }
    }

    // The game's input asks this every frame, also in scenes that have no overlay.
    private sealed class ModalAsker : Component
    {
        protected override void Update() => ServiceOverlay.IsModalOpen(Scene);
    }

    [Fact]
    public void anIdleFrameAllocatesNothing()
    {
        var scene = new Scene(randomSeed: 1);
        new GameObject("cam", scene: scene).AddComponent<Camera>();
        var canvasObject = new GameObject("Canvas", ui: true, scene: scene);
        canvasObject.AddComponent<Canvas>();
        var row = new GameObject("row", canvasObject.Transform);
        row.RectTransform!.SizeDelta = new Vector2(1000, 150);
        row.AddComponent<HorizontalLayoutGroup>().Spacing = 10;
        for (int i = 0; i < 4; i++)
        {
            var button = new GameObject($"button{i}", row.Transform);
            button.RectTransform!.SizeDelta = new Vector2(110, 110);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
        }
        var waiter = new GameObject("waiter", scene: scene).AddComponent<Waiter>();
        waiter.GameObject.AddComponent<ModalAsker>();
        var host = new HeadlessHost(scene);
        host.Step();
        waiter.StartRoutine(Waiter.Wait());
        // The short tween belongs to the 20 warm-up frames, along with whatever is allocated on
        // first use.
        row.Transform.TweenLocalPosition(new Vector3(5, 0, 0), 0.05f);
        host.Step(20);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The difference is worked out before Assert.Equal is entered, which keeps the assertion's
        // own allocations out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void placedUiTrianglesAreKeptUntilTheirGeometryPlaceTintOrScreenChanges()
    {
        UIVertex v = UIVertex.Default;
        v.Color = new Color32(200, 100, 50, 255);
        UIVertex[] vertices = [v, v with { Position = new Vector3(10, 0, 0) }, v with { Position = new Vector3(0, 10, 0) }];
        int[] indices = [0, 1, 2];
        var mesh = new UiScreenMesh();
        Matrix4x4 at = Matrix4x4.CreateTranslation(100, 50, 0);

        mesh.Update(at, vertices, indices, Color.white, 3, 960);
        int placed = mesh.Revision;
        // Vertex 1 at (10, 0) moves by (100, 50) to (110, 50); y is then turned over against the
        // height, 960 - 50 = 910.
        Assert.Equal(new Vector2(110, 910), mesh.Positions[1]);
        mesh.Update(at, vertices, indices, Color.white, 3, 960);
        Assert.Equal(placed, mesh.Revision);

        // Each call keeps the changes of the one before and alters one argument more, so the order
        // matters and each must raise the revision by exactly one.
        foreach (Action change in new Action[]
        {
            () => mesh.Update(at, vertices, indices, Color.white, 4, 960),
            () => mesh.Update(Matrix4x4.CreateTranslation(101, 50, 0), vertices, indices, Color.white, 4, 960),
            () => mesh.Update(Matrix4x4.CreateTranslation(101, 50, 0), vertices, indices, new Color(1, 1, 1, 0.5f), 4, 960),
            () => mesh.Update(Matrix4x4.CreateTranslation(101, 50, 0), vertices, indices, new Color(1, 1, 1, 0.5f), 4, 720),
            () => mesh.Update(Matrix4x4.CreateTranslation(101, 50, 0), vertices, indices, new Color(1, 1, 1, 0.5f), -1, 720),
        })
        {
            change();
            Assert.Equal(++placed, mesh.Revision);
        }
        // The tint's alpha halves the vertex's 255 to 127.5, stored as 128; its red, green and
        // blue of 1 leave the colour alone.
        Assert.Equal(new Color32(200, 100, 50, 128), mesh.Colors[0]);
    }

    [Fact]
    public void aMaterialTellsWhetherItsColoursFitAVertexColour()
    {
        var m = new Material("m");
        int version = m.Version;
        Assert.Equal((true, true), m.ColorTraits());
        m.SetColor("_Color_T", new Color(1, 0, 0));
        Assert.True(m.Version > version);
        // A colour set for one face ends the second trait, while the first holds as long as the
        // values stay in range.
        Assert.Equal((true, false), m.ColorTraits());
        // Red at 2 is above the 1 that a vertex colour channel can hold.
        m.Color = new Color(2f, 1f, 1f);
        Assert.False(m.ColorTraits().inRange);
        var copy = new Material(m) { Transparent = true };
        Assert.Equal(m.GetFaceColor(0), copy.GetFaceColor(0));

        Assert.True(Mesh.Cube.FaceOfVertex().flat);
        Assert.False(Mesh.Cylinder.FaceOfVertex().flat);
        // The cube's first face is its top, its third the front (-z), as the face shader picks them.
        Assert.Equal(0, Mesh.Cube.FaceOfVertex().faces[0]);
        // With four vertices to a face, vertex 8 is the first of the third face: 8 / 4 = 2.
        Assert.Equal(2, Mesh.Cube.FaceOfVertex().faces[8]);
    }

    [Fact]
    public void launchPhasesAreMarkedOnceEach()
    {
        LaunchTimes.Mark("test phase");
        double first = LaunchTimes.Marks.Single(m => m.phase == "test phase").ms;
        // Lets the clock move on, so an equal time afterwards shows that the second mark did not
        // replace the first.
        Thread.Sleep(5);
        LaunchTimes.Mark("test phase");
        Assert.Equal(first, LaunchTimes.Marks.Single(m => m.phase == "test phase").ms);
        Assert.True(first > 0);
        // Describe is expected to give whole milliseconds: a mark at 12.6 reads "test phase=13".
        Assert.Contains($"test phase={first:F0}", LaunchTimes.Describe());
    }
}
