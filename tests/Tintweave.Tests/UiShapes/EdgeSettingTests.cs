/*
 * Builds shapes from a table of extreme settings and checks that the mesh stays well formed, then
 * checks which property setters ask for a redraw. The table maps a readable name to a function;
 * cases hands only the names to the theory, which looks the function up and runs it on a fixture
 * of its own. The setter tests build first, so that the dirty flags start clear and a flag seen
 * afterwards comes from the assignment under test.
 */
using tintweave.ui_shapes;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Ui;
using static Tintweave.Tests.UiShapes.ShapeFixture;

namespace Tintweave.Tests.UiShapes;

/// <summary>Settings at or past their limits: every shape still builds a mesh, empty or clamped, without NaN or infinity.</summary>
public class EdgeSettingTests
{
    /// <summary>
    /// Each entry is a function, so no shape is made until its case runs and no case sees another's
    /// settings. Many entries aim at a sum that comes to zero or runs over: two dashes with one gap
    /// of -2 dash widths add up to 0, a single dash on an arc has 1 - 1 = 0 gaps, and 20 dashes of
    /// 30 degrees ask for 600 degrees of a 360 degree circle. To cover another limit, add an entry;
    /// the theory picks it up by its key.
    /// </summary>
    private static readonly Dictionary<string, Func<ShapeFixture, Graphic>> setups = new()
    {
        ["rounded rect, no segments"] = f => with(f.add<UIRoundedRect>(200, 100), r => r.commonPerformanceNumSegments = 0),
        ["rounded rect, negative segments with stroke"] = f => with(f.add<UIRoundedRect>(200, 100), r => { r.commonPerformanceNumSegments = -4; r.strokeWidthFixed = 3; r.strokeColor = new Color32(1, 1, 1, 255); }),
        ["rounded rect, radius past half the side"] = f => with(f.add<UIRoundedRect>(200, 100), r => r.commonPercentageHeightRadius = 3),
        ["rounded rect, zero size"] = f => f.add<UIRoundedRect>(0, 0),
        ["circle, no segments"] = f => with(f.add<UICircle2>(100, 100), c => { c.fill = false; c.segments = 0; }),
        ["circle, one segment ring"] = f => with(f.add<UICircle2>(100, 100), c => { c.fill = false; c.segments = 1; c.startAngleBorderStrokeWidth = 5; }),
        ["circle, equal angles"] = f => with(f.add<UICircle2>(100, 100), c => { c.fill = false; c.startAngle = c.endAngle = 90; c.fixedBorderStrokeWidthCommon = 4; }),
        ["circle, zero size"] = f => with(f.add<UICircle2>(0, 0), c => c.fill = false),
        ["dashed circle, no segments"] = f => with(f.add<UIDashedCircle>(100, 100), d => { d.segments = 0; d.angularDashLength = 5; }),
        ["dashed circle, one dash on an arc"] = f => with(f.add<UIDashedCircle>(100, 100), d => { d.endAngle = 180; d.numDashes = 1; d.angularDashLength = 20; d.startAngleBorderStrokeWidth = 8; }),
        ["dashed circle, one dash of nothing on an arc"] = f => with(f.add<UIDashedCircle>(100, 100), d => { d.endAngle = 1; d.numDashes = 1; }),
        ["dashed circle, equal angles"] = f => with(f.add<UIDashedCircle>(100, 100), d => { d.startAngle = d.endAngle = 30; d.angularDashLength = 5; d.startAngleBorderStrokeWidth = 8; }),
        ["dashed circle, equal angles, one dash"] = f => with(f.add<UIDashedCircle>(100, 100), d => { d.startAngle = d.endAngle = 30; d.numDashes = 1; }),
        ["dashed circle, overlapping dashes"] = f => with(f.add<UIDashedCircle>(100, 100), d => { d.angularDashLength = 30; d.numDashes = 20; }),
        ["dashed circle, reversed arc"] = f => with(f.add<UIDashedCircle>(100, 100), d => { d.startAngle = 180; d.endAngle = 0; d.angularDashLength = 5; }),
        ["spiral, end angle 0"] = f => with(f.add<UISpiral>(100, 100), s => s.endAngle = 0),
        ["spiral, end angle 89"] = f => with(f.add<UISpiral>(100, 100), s => s.endAngle = 89),
        ["spiral, end angle -200"] = f => with(f.add<UISpiral>(100, 100), s => s.endAngle = -200),
        ["spiral, no increments"] = f => with(f.add<UISpiral>(100, 100), s => s.degreeIncrements = 0),
        ["spiral, both tapers"] = f => with(f.add<UISpiral>(100, 100), s => { s.taperAtStart = s.taperAtEnd = true; s.percentageBorderStrokeWidthEnd = 0.9f; }),
        ["spiral, both tapers, one step"] = f => with(f.add<UISpiral>(100, 100), s => { s.taperAtStart = s.taperAtEnd = true; s.startAngle = 360; }),
        ["spiral, end taper wider than twice the start"] = f => with(f.add<UISpiral>(100, 100), s => { s.taperAtEnd = true; s.percentageBorderStrokeWidthEnd = 1; }),
        ["spiral, zero size"] = f => f.add<UISpiral>(0, 0),
        ["bezier, missing lists"] = f => f.add<UIBezierCurve>(100, 40),
        ["bezier, shorter bottom"] = f => with(f.add<UIBezierCurve>(100, 40), b => { b.topCurveControlPoints = new() { new(-0.5f, 0.5f), new(0.5f, 0.5f) }; b.bottomCurveControlPoints = new() { new(-0.5f, -0.5f), new(-0.4f, 0) }; }),
        ["bezier, single points"] = f => with(f.add<UIBezierCurve>(100, 40), b => { b.topCurveControlPoints = new() { new(0, 0.5f) }; b.bottomCurveControlPoints = new() { new(0, -0.5f) }; }),
        ["bezier, NaN point"] = f => with(f.add<UIBezierCurve>(100, 40), b => { b.topCurveControlPoints = new() { new(0, 0), new(float.NaN, 0) }; b.bottomCurveControlPoints = new() { new(0, 0), new(1, 0) }; }),
        ["bezier, zero size"] = f => with(f.add<UIBezierCurve>(0, 0), b => { b.topCurveControlPoints = new() { new(0, 1), new(1, 1) }; b.bottomCurveControlPoints = new() { new(0, 0), new(1, 0) }; }),
        ["triangle, zero size"] = f => with(f.add<UITriangle>(0, 0), t => t.pointLeft = t.pointRight = t.pointDown = true),
        ["border, one dash"] = f => with(f.add<DrawStrokedBorder>(100, 4), b => b.numDashes = 1),
        ["border, no spacing"] = f => with(f.add<DrawStrokedBorder>(100, 4), b => b.spacePercentageWidthAsComparedToDashWidth = 0),
        ["border, spacing that cancels out"] = f => with(f.add<DrawStrokedBorder>(100, 4), b => { b.numDashes = 2; b.spacePercentageWidthAsComparedToDashWidth = -2; }),
        ["border, one dash, no spacing, zero size"] = f => with(f.add<DrawStrokedBorder>(0, 0), b => { b.numDashes = 1; b.spacePercentageWidthAsComparedToDashWidth = 0; b.drawVertical = true; }),
    };

    /// <summary>
    /// Made from the table's keys, so the names and the setups can't drift apart.
    /// </summary>
    public static TheoryData<string> cases => new(setups.Keys);

    /// <summary>
    /// An empty mesh passes: 0 is a multiple of 4, it needs 0 indices, and Assert.All accepts an
    /// empty list. Settings that must give an empty mesh are pinned down in NoMeshTests.
    /// </summary>
    [Theory]
    [MemberData(nameof(cases))]
    public void everyVertexIsFinite(string name)
    {
        Graphic g = setups[name](new ShapeFixture());
        IReadOnlyList<UIVertex> mesh = build(g);
        // Quads take four vertices and two triangles, so 8 vertices need 8 / 4 * 6 = 12 indices. A
        // shape that stopped half way through a quad would fail here.
        Assert.Equal(0, mesh.Count % 4);
        Assert.Equal(mesh.Count / 4 * 6, g.MeshIndices.Count);
        Assert.All(mesh, v => Assert.True(float.IsFinite(v.Position.X) && float.IsFinite(v.Position.Y), $"{name}: {v.Position}"));
    }

    [Fact]
    public void circularSettersRedrawOnlyOnARealChange()
    {
        var f = new ShapeFixture();
        UICircle2 c = f.add<UICircle2>(100, 100);
        build(c);
        // 360 is the default already, and so is a null texture; assigning an equal value must
        // leave the built mesh alone.
        c.segments = 360;
        // The two floats do differ, by about a millionth, so this holds only while the setter
        // compares with a tolerance. The 0.6 further down is far enough off to count as a change.
        c.normalizedCenter = new Vector2(0.5f, 0.5f + 1e-6f);
        c.texture = null;
        Assert.False(c.IsVerticesDirty);
        var tex = Texture.Solid("white", 1, 1, Color.white);
        // A new texture marks the material as well as the vertices. Assigning the same instance
        // again after the build marks nothing.
        c.texture = tex;
        Assert.True(c.IsVerticesDirty && c.IsMaterialDirty);
        build(c);
        c.texture = tex;
        Assert.False(c.IsVerticesDirty);
        c.normalizedCenter = new Vector2(0.6f, 0.5f);
        Assert.True(c.IsVerticesDirty);
    }

    [Fact]
    public void roundedRectAndRibbonSettersAlwaysRedraw()
    {
        var f = new ShapeFixture();
        UIRoundedRect r = f.add<UIRoundedRect>(100, 100);
        build(r);
        // 45 is the default, so the value stays the same and the vertices are marked all the same.
        // Unlike the circle's texture, this setting leaves the material alone.
        r.commonPerformanceNumSegments = 45;
        Assert.True(r.IsVerticesDirty);
        Assert.False(r.IsMaterialDirty);

        UIBezierCurve b = f.add<UIBezierCurve>(100, 100);
        build(b);
        // The setter gets back the very value it holds and still marks both flags. That lets a
        // caller edit the list in place and assign it again to have the ribbon redrawn, which a
        // comparison of references would miss.
        b.topCurveControlPoints = b.topCurveControlPoints;
        Assert.True(b.IsVerticesDirty && b.IsMaterialDirty);
    }
}
