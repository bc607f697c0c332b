/*
 * Checks scene objects through the values a game would read back: transforms under a parent, a
 * pitched orthographic camera, shared and own materials and meshes, a particle burst and a seeded
 * random source. Game objects are created without naming a scene, yet they land in the fixture's
 * scene, so that field has to exist before them. Tests that need time to pass hand the scene to a
 * HeadlessHost and step it by a fixed amount, which turns the expected values into plain
 * arithmetic. Near compares vectors by distance, because rotations leave rounding errors.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Tweening;

namespace Tintweave.Tests.Platform;

public class TransformCameraTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with a fresh
    /// scene.
    /// </summary>
    private readonly Scene scene = new(randomSeed: 1);

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void pitchedRotationLooksDownAndEulerAnglesReadBack()
    {
        var go = new GameObject("cam");
        go.Transform.LocalEulerAngles = new Vector3(80, 0, 0);
        Vector3 f = go.Transform.Forward;
        // A pitch of 80 degrees tips +Z down to (0, -sin 80, cos 80), about (0, -0.985, 0.174), so
        // positive x angles look down.
        Assert.True(f.Y < -0.98f && f.Z > 0.17f, $"forward {f}");
        Near(new Vector3(80, 0, 0), Euler.FromQuaternion(go.Transform.LocalRotation));
        Near(new Vector3(10, 250, 30), Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(10, 250, 30))));
        // z first, then x, then y: +90 about z then +90 about y carries x to y, then y stays.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Euler.ToQuaternion(new Vector3(0, 90, 90))));
    }

    [Fact]
    public void worldValuesFollowTheParentChain()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Scale applies first, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0),
        // the quarter turn about y carries it to (0, 0, -2), and adding (1, 2, 3) gives (1, 2, 1).
        Near(new Vector3(1, 2, 1), child.Transform.Position);
        child.Transform.Position = new Vector3(5, 5, 5);
        Near(new Vector3(5, 5, 5), child.Transform.Position);
        // Setting a world position runs the chain backwards: (5, 5, 5) less the parent's position
        // is (4, 3, 2), turning back gives (-2, 3, 4), and halving gives (-1, 1.5, 2).
        Near(new Vector3(-1, 1.5f, 2), child.Transform.LocalPosition);

        // Detaching keeps the world placement, so the parent's scale of 2 moves into the child's
        // local scale.
        child.Transform.SetParent(null);
        Near(new Vector3(5, 5, 5), child.Transform.LocalPosition);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Assert.Contains(child, scene.RootObjects);
    }

    [Fact]
    public void worldCoordinateTweenMovesOnlyThatCoordinate()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var brush = new GameObject("b", parent.Transform);
        brush.Transform.LocalPosition = new Vector3(1, 0.5f, 2);
        brush.Transform.TweenPositionX(-12f, 0.5f).SetEase(Ease.Linear);
        var host = new HeadlessHost(scene, fixedStep: 0.05f);
        host.Step(5);
        // The brush starts at world x = 10 + 1 = 11; five steps of 0.05 are half the tween, so x
        // is (11 - 12) / 2 = -0.5.
        Near(new Vector3(-0.5f, 0.5f, 2), brush.Transform.Position);
        host.Step(5);
        Near(new Vector3(-12, 0.5f, 2), brush.Transform.Position);
        Near(new Vector3(-22, 0.5f, 2), brush.Transform.LocalPosition);
    }

    /// <summary>The framing of a 4 × 4 board: the board centre lands in the middle of a 1080 × 1920 screen.</summary>
    [Fact]
    public void pitchedOrthographicCameraMapsTheBoardCentreToTheScreenCentre()
    {
        var go = new GameObject("Main Camera");
        Camera cam = go.AddComponent<Camera>();
        // The orthographic size is half the view height in world units: 960 px at 216 px per unit,
        // about 4.44.
        float size = 960f / 216f;
        float c = MathF.Cos(10f * MathF.PI / 180f);
        float reach = size / c + 2f;
        // The camera backs off along its own line of sight. With height tan 80 × reach and
        // distance reach behind the centre, the view axis meets y = 0 exactly at (2.5, 0, 2.5),
        // whatever reach is.
        go.Transform.Position = new Vector3(2.5f, MathF.Tan(80f * MathF.PI / 180f) * reach, 2.5f - reach);
        go.Transform.EulerAngles = new Vector3(80, 0, 0);
        cam.OrthographicSize = size;

        Near(new Vector3(540, 960, 0), cam.WorldToScreenPoint(new Vector3(2.5f, 0, 2.5f), 1080, 1920) with { Z = 0 });
        Vector3 right = cam.WorldToScreenPoint(new Vector3(3.5f, 0, 2.5f), 1080, 1920);
        Assert.Equal(756f, right.X, 2);
        Assert.Equal(960f, right.Y, 2);
        Vector3 far = cam.WorldToScreenPoint(new Vector3(2.5f, 0, 3.5f), 1080, 1920);
        // One unit of depth on the ground is foreshortened by sin 80, so it covers about 212.7 px
        // instead of the 216 px seen sideways.
        Assert.Equal(960f + 216f * MathF.Sin(80f * MathF.PI / 180f), far.Y, 2);
        Assert.True(far.Z > 0);
    }

    [Fact]
    public void renderersShareMaterialsUntilTheyAskForTheirOwn()
    {
        var shared = new Material("walls");
        var a = MeshRenderer.Add(new GameObject("a"), Mesh.Cube, shared);
        var b = MeshRenderer.Add(new GameObject("b"), Mesh.Cube, shared);
        a.SharedMaterial!.SetColor("_Color_T", new Color(1, 0, 0));
        Assert.Equal(new Color(1, 0, 0), b.SharedMaterial!.GetColor("_Color_T"));
        // Reading Material gives b a copy of its own on first use and returns that same copy
        // afterwards; the copy keeps the red already set on the shared material.
        Material own = b.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, b.Material);
        own.Color = new Color(0, 1, 0);
        Assert.Equal(Color.white, shared.Color);
        Assert.Equal(new Color(1, 0, 0), own.GetColor("_Color_T"));
        Assert.Equal(Color.white, own.GetColor("_Color_L"));
    }

    [Fact]
    public void quadCopiesTakeReplacedTextureCoordinates()
    {
        var r = MeshRenderer.Add(new GameObject("tile"), Mesh.Quad, new Material());
        // The built-in quad is shared, so it refuses new coordinates; r.Mesh below yields a copy
        // that accepts them, and SharedMesh then refers to that copy.
        Assert.Throws<InvalidOperationException>(() => Mesh.Quad.SetUv([Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero]));
        Vector2 o = new(0.25f, 0.5f), t = new(0.25f, 0.25f);
        r.Mesh.SetUv([o, o + t, new(o.X + t.X, o.Y), new(o.X, o.Y + t.Y)]);
        Assert.Equal(new Vector2(0.5f, 0.75f), r.SharedMesh!.Uv[1]);
        Assert.Equal(new Vector2(1, 1), Mesh.Quad.Uv[1]);
        // Lower-left, upper-right, lower-right, upper-left.
        Assert.Equal([new(-0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0)], Mesh.Quad.Vertices);
        Assert.Equal(1f, Mesh.CubeBasePivot.Vertices.Max(v => v.Y));
        Assert.Equal(0f, Mesh.CubeBasePivot.Vertices.Min(v => v.Y));
    }

    [Fact]
    public void particleBurstFallsAndFades()
    {
        var go = new GameObject("splash");
        go.Transform.Position = new Vector3(1, 0, 1);
        var burst = go.AddComponent<ParticleBurst>();
        burst.StartColor = new Color(1.08f, 0.36f, 0.18f, 1f);
        var host = new HeadlessHost(scene, fixedStep: 0.1f);
        host.Step();
        burst.Play();
        // Play creates the 12 particles at once, before another step runs.
        Assert.Equal(12, burst.Particles.Count);
        host.Step(2);
        Assert.All(burst.Particles, p => Assert.True(Vector2.Distance(new(p.Position.X, p.Position.Z), new(1, 1)) > 0.05f));
        Assert.True(burst.Appearance(burst.Particles[0]).color.a < 1f);
        host.Step(4);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void seededRandomRepeatsAndKeepsItsRanges()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        var ints = Enumerable.Range(0, 500).Select(_ => a.Range(1, 4)).ToList();
        Assert.Equal(ints, Enumerable.Range(0, 500).Select(_ => b.Range(1, 4)));
        // The integer range leaves out its upper bound, so Range(1, 4) yields 1, 2 and 3, while an
        // empty range such as (5, 5) returns its lower bound.
        Assert.Equal([1, 2, 3], ints.Distinct().Order());
        var floats = Enumerable.Range(0, 500).Select(_ => a.Range(-2f, 2f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, -2f, 2f));
        Assert.Equal(5, a.Range(5, 5));
        Assert.Equal(3f, a.Range(3f, 3f));
    }
}
