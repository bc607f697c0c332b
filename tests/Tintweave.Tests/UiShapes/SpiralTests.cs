/*
 * Checks the curve, step count and stroke width of UISpiral. The distance from the centre grows in
 * proportion to the angle, and is scaled so that the last whole quarter turn meets the rectangle's
 * edge. Quads run from the outer end inwards, so at one-degree increments quad t of a 360-degree
 * spiral lies at angle 360 - t. In each quad vertex 1 is the outer point and vertex 2 the inner
 * one. After a field changes, quadCount has to rebuild the mesh before quad or width reads it.
 */
using tintweave.ui_shapes;
using System.Numerics;
using static Tintweave.Tests.UiShapes.ShapeFixture;

namespace Tintweave.Tests.UiShapes;

public class SpiralTests
{
    private const float Rad = 0.017453292f;
    private readonly ShapeFixture f = new();

    [Fact]
    public void defaultsWindOneTurnFromTheCentreToTheRightEdge()
    {
        UISpiral s = f.add<UISpiral>(100, 100);
        // Both ends count: 0 to 360 in one-degree steps makes 361 quads.
        Assert.Equal(361, quadCount(s));
        // Drawn from the outer end: the first step is at 360 degrees on the right edge, 5 wide inwards.
        nearAll(new Vector2[] { Vector2.Zero, new(50, 0), new(45, 0), Vector2.Zero }, quad(s, 0));
        near(new Vector2(-25, 0), quad(s, 180)[1]);
        near(new Vector2(0, 12.5f), quad(s, 270)[1]);
        near(Vector2.Zero, quad(s, 360)[1]);
        Assert.Equal(5f, s.calculatedStartStrokeWidth);
        Assert.Equal(0f, s.calculatedEndStrokeWidth);
    }

    [Fact]
    public void anOddQuarterScalesTheCurveToTheTopEdge()
    {
        UISpiral s = f.add<UISpiral>(100, 80);
        s.endAngle = 450;
        Assert.Equal(451, quadCount(s));
        // 450 degrees ends pointing up, so half the height (40) sets the scale and not half the
        // width.
        near(new Vector2(0, 40), quad(s, 0)[1]);
    }

    [Fact]
    public void pastTheLastQuarterTheCurveLeavesTheRectangle()
    {
        UISpiral s = f.add<UISpiral>(100, 100);
        s.endAngle = 400;
        Assert.Equal(401, quadCount(s));
        // The last whole quarter is 360, which keeps radius 50; the remaining 40 degrees grow on
        // to 50 x 400 / 360 = 55.56.
        Assert.Equal(50f * 400 / 360, quad(s, 0)[1].Length(), 2);
        near(new Vector2(50, 0), quad(s, 40)[1]);
    }

    [Fact]
    public void largerIncrementsTakeFewerSteps()
    {
        UISpiral s = f.add<UISpiral>(100, 100);
        s.degreeIncrements = 7;
        // Steps of 7 down from 360 reach 3 after 51 steps, and another would pass zero. The
        // innermost quad is therefore at 3 degrees, short of the centre.
        Assert.Equal(52, quadCount(s));
        float k = 50f / (360 * Rad);
        float a = 3 * Rad;
        near(new Vector2(k * a * MathF.Cos(a), k * a * MathF.Sin(a)), quad(s, 51)[1], 1e-4f);
    }

    [Fact]
    public void strokeShareIsClampedToHalfTheWidthAndMayCrossTheCentre()
    {
        UISpiral s = f.add<UISpiral>(100, 100);
        s.percentageBorderStrokeWidth = 3;
        Assert.Equal(50f, s.calculatedStartStrokeWidth);
        // A zero share lets the fixed width take effect.
        s.percentageBorderStrokeWidth = 0;
        s.fixedBorderStrokeWidth = 40;
        quadCount(s);
        // At 180 degrees the curve is 25 from the centre: the inner edge falls 15 beyond it.
        near(new Vector2(15, 0), quad(s, 180)[2]);
    }

    [Fact]
    public void singleTapersRunBetweenTheTwoWidths()
    {
        UISpiral s = f.add<UISpiral>(100, 100);
        s.taperAtStart = true;
        quadCount(s);
        Assert.Equal(5f, width(s, 0), 3);
        // The taper is spread over the 361 steps, so step 180 has lost 5 x 180 / 361, and even the
        // last step keeps a sliver of width.
        Assert.Equal(5f - 5f * 180 / 361, width(s, 180), 3);

        s.taperAtStart = false;
        s.taperAtEnd = true;
        quadCount(s);
        Assert.Equal(0f, width(s, 0), 3);
        Assert.Equal(5f - 5f / 361, width(s, 360), 3);
    }

    [Fact]
    public void aTaperNeverTurnsTheStrokeInsideOut()
    {
        UISpiral s = f.add<UISpiral>(100, 100);
        s.taperAtStart = true;
        s.percentageBorderStrokeWidthEnd = 0.5f;
        quadCount(s);
        // The width drops by 20 / 361 a step and would reach zero at t = 90.25; from step 91 on it
        // must stay at zero and not go negative.
        Assert.Equal(5f - 20f * 45 / 361, width(s, 45), 3);
        for (int t = 91; t <= 360; t += 30)
            Assert.Equal(0f, width(s, t), 3);
    }

    [Fact]
    public void bothTapersThinBothEndsAndKeepTheMiddle()
    {
        UISpiral s = f.add<UISpiral>(100, 100);
        s.taperAtStart = true;
        s.taperAtEnd = true;
        quadCount(s);
        Assert.Equal(0f, width(s, 0), 3);
        // Each taper covers half the steps, 361 / 2 = 180.5, so step 180 lies half a step from the
        // peak of 5.
        Assert.Equal(5f - 5f * 0.5f / 180.5f, width(s, 180), 3);
        // The last step is one short of the inner end.
        Assert.Equal(5f / 180.5f, width(s, 360), 3);
        for (int t = 0; t <= 360; t++)
            Assert.InRange(width(s, t), -1e-3f, 5f);
    }

    /// <summary>Stroke width at step t: the outer point's distance from the centre less the inner point's, along the step's direction.</summary>
    private static float width(UISpiral s, int t)
    {
        // Projecting on the step's direction keeps the sign: an inner point beyond the centre
        // counts as negative, where a plain length would hide the crossing.
        Vector2[] q = quad(s, t);
        float a = (360 - t) * Rad;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        return Vector2.Dot(q[1], dir) - Vector2.Dot(q[2], dir);
    }
}
