/*
 * Checks how UIBezierCurve turns two lists of control points into a ribbon of quads. The tests set
 * the lists through ribbon, or call the sampling methods directly, and compare with points worked
 * out by hand. A quad joins two neighbouring samples, so n samples give n - 1 quads. quadCount
 * comes before quad, as it builds the mesh that quad reads.
 */
using tintweave.ui_shapes;
using System.Numerics;
using Platform;
using static Tintweave.Tests.UiShapes.ShapeFixture;

namespace Tintweave.Tests.UiShapes;

public class BezierCurveTests
{
    private readonly ShapeFixture f = new();

    /// <summary>
    /// Control points are fractions of the 100 by 40 rectangle: (1, 1) lands on (100, 40). A null
    /// list is passed on as it is.
    /// </summary>
    private UIBezierCurve ribbon(List<Vector2>? top, List<Vector2>? bottom, float pivot = 0f)
    {
        UIBezierCurve b = f.add<UIBezierCurve>(100, 40, pivot, pivot);
        b.topCurveControlPoints = top;
        b.bottomCurveControlPoints = bottom;
        return b;
    }

    [Fact]
    public void twoStraightCurvesFillTheRectangleInHalfUnitSteps()
    {
        UIBezierCurve b = ribbon(new() { new(0, 1), new(1, 1) }, new() { new(0, 0), new(1, 0) });
        List<List<Vector2>> samples = b.selectCurvePoints(new Rect(0, 0, 100, 40))!;
        // One sample per half unit over a width of 100 gives 200, at x = 0 to 99.5; the end point
        // at t = 1 is left out.
        Assert.Equal(200, samples[0].Count);
        Assert.Equal(200, samples[1].Count);
        near(new Vector2(99.5f, 40), samples[0][199]);

        Assert.Equal(199, quadCount(b));
        nearAll(new Vector2[] { new(0, 0), new(0, 40), new(0.5f, 40), new(0.5f, 0) }, quad(b, 0));
        nearAll(new Vector2[] { new(99, 0), new(99, 40), new(99.5f, 40), new(99.5f, 0) }, quad(b, 198));
        Assert.Equal(new Vector4(0, 1, 0, 0), b.MeshVertices[1].Uv0);
    }

    [Fact]
    public void controlPointsAreMeasuredFromThePivot()
    {
        // y = 0.5 lands 20 above the pivot, not 20 above the lower edge at -20. x from 0 to 0.5
        // spans 50 units: 100 samples, 99 quads.
        UIBezierCurve b = ribbon(new() { new(0, 0.5f), new(0.5f, 0.5f) }, new() { new(0, 0), new(0.5f, 0) }, pivot: 0.5f);
        Assert.Equal(99, quadCount(b));
        nearAll(new Vector2[] { new(0, 0), new(0, 20), new(0.5f, 20), new(0.5f, 0) }, quad(b, 0));
    }

    [Fact]
    public void samplesFollowDeCasteljauForAnyNumberOfControlPoints()
    {
        UIBezierCurve b = f.add<UIBezierCurve>(100, 40);
        List<Vector2> quadratic = b.getCurvePoints(new() { new(0, 0), new(50, 100), new(100, 0) });
        // Sample 100 of 200 is t = 0.5, where y = 0.5 * 100 = 50; the cubic below gives 2 * 0.375
        // * 100 = 75.
        near(new Vector2(50, 50), quadratic[100]);
        List<Vector2> cubic = b.getCurvePoints(new() { new(0, 0), new(0, 100), new(100, 100), new(100, 0) });
        Assert.Equal(200, cubic.Count);
        near(new Vector2(50, 75), cubic[100]);
        near(new Vector2(0, 0), cubic[0]);
        Assert.Equal(new Vector2(2.5f, 5), UIBezierCurve.pointInLine(new(0, 0), new(10, 20), 0.25f));
    }

    [Fact]
    public void aSinglePointOrABackwardCurveHasNoSamples()
    {
        UIBezierCurve b = f.add<UIBezierCurve>(100, 40);
        // The count follows the run in x from the first point to the last, here 0 and then -20, so
        // there is no step to take.
        Assert.Empty(b.getCurvePoints(new List<Vector2> { new(10, 0) }));
        Assert.Empty(b.getCurvePoints(new List<Vector2> { new(10, 0), new(-10, 5) }));
        Assert.Equal(0, quadCount(ribbon(new() { new(1, 1), new(0, 1) }, new() { new(0, 0), new(1, 0) })));
        Assert.Equal(0, quadCount(ribbon(new() { new(0, 1) }, new() { new(0, 0), new(1, 0) })));
    }

    [Fact]
    public void emptyOrMissingListsGiveAnEmptyMesh()
    {
        Assert.Equal(0, quadCount(ribbon(new(), new() { new(0, 0), new(1, 0) })));
        Assert.Equal(0, quadCount(ribbon(null, new() { new(0, 0), new(1, 0) })));
        Assert.Equal(0, quadCount(ribbon(new() { new(0, 1), new(1, 1) }, null)));
        Assert.Null(ribbon(null, null).selectCurvePoints(new Rect(0, 0, 100, 40)));
    }

    [Fact]
    public void aShorterBottomCurveEndsTheRibbon()
    {
        // The bottom spans 50 units, 100 samples, so the last quad is number 98 although the top
        // has samples up to 99.5.
        UIBezierCurve b = ribbon(new() { new(0, 1), new(1, 1) }, new() { new(0, 0), new(0.5f, 0) });
        Assert.Equal(99, quadCount(b));
        nearAll(new Vector2[] { new(49, 0), new(49, 40), new(49.5f, 40), new(49.5f, 0) }, quad(b, 98));
    }
}
