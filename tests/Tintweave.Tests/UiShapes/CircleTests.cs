/*
 * Checks the meshes of UICircle2 and UIDashedCircle against points worked out from angle and
 * radius. Both emit one quad per angular step: corners 0 and 1 are the previous and current outer
 * points, 2 and 3 the current and previous inner ones. So quad(c, i)[1] and [2] give the outer and
 * inner edge at step i, which most assertions read. Settings come first, then quadCount, which
 * rebuilds the mesh, then quad; a later change needs quadCount again.
 */
using tintweave.ui_shapes;
using System.Numerics;
using static Tintweave.Tests.UiShapes.ShapeFixture;

namespace Tintweave.Tests.UiShapes;

public class CircleTests
{
    private const float Rad = 0.017453292f;
    private readonly ShapeFixture f = new();

    /// <summary>
    /// Angle 0 is the leftmost point, hence the minus signs: 90 degrees at radius 50 gives (0,
    /// -50).
    /// </summary>
    private static Vector2 onCircle(float degrees, float radius, Vector2 c = default) =>
        new(c.X - radius * MathF.Cos(degrees * Rad), c.Y - radius * MathF.Sin(degrees * Rad));

    [Fact]
    public void defaultsDrawAFullDiscAsAFanFromTheCentre()
    {
        UICircle2 c = f.add<UICircle2>(100, 100);
        // 360 segments have 361 boundaries, and each boundary emits a quad. The first has no
        // predecessor, so its previous points are the centre and it has no area.
        Assert.Equal(361, quadCount(c));
        nearAll(new Vector2[] { new(0, 0), new(-50, 0), new(0, 0), new(0, 0) }, quad(c, 0));
        // Counter-clockwise from the left: lowest at 90, rightmost at 180, highest at 270.
        near(new Vector2(0, -50), quad(c, 90)[1]);
        near(new Vector2(50, 0), quad(c, 180)[1]);
        near(new Vector2(0, 50), quad(c, 270)[1]);
        nearAll(new Vector2[] { onCircle(0, 50), onCircle(1, 50), Vector2.Zero, Vector2.Zero }, quad(c, 1));
        Assert.Equal(new Vector4(0, 1, 0, 0), c.MeshVertices[0].Uv0);
        Assert.Equal(new Vector4(0, 0, 0, 0), c.MeshVertices[3].Uv0);
    }

    [Fact]
    public void halfArcIsTheLowerHalfDisc()
    {
        UICircle2 c = f.add<UICircle2>(100, 100);
        c.endAngle = 180;
        // The segment count doesn't shrink with the arc: 360 steps over 180 degrees are half a
        // degree each, so step 180 is at 90 degrees and step 360 at 180.
        Assert.Equal(361, quadCount(c));
        Assert.All(c.MeshVertices, v => Assert.True(v.Position.Y <= 1e-3f, $"{v.Position}"));
        near(new Vector2(0, -50), quad(c, 180)[1]);
        near(new Vector2(50, 0), quad(c, 360)[1]);
    }

    [Fact]
    public void ringWidthRunsFromStartThroughMeanToEnd()
    {
        UICircle2 c = f.add<UICircle2>(100, 100);
        c.fill = false;
        c.startAngleBorderStrokeWidth = 10;
        c.endAngleBorderStrokeWidth = 2;
        // Called to rebuild the mesh, not for the count. The inner edge then shows the width: 50 -
        // 40 = 10 at the start, 50 - 44 = 6 half way, the mean of 10 and 2, and 50 - 48 = 2 at the
        // end.
        quadCount(c);
        near(new Vector2(-40, 0), quad(c, 0)[2]);
        near(new Vector2(44, 0), quad(c, 180)[2]);
        near(new Vector2(-48, 0), quad(c, 360)[2]);

        c.useMidwayStrokeWidth = true;
        c.midwayBorderStrokeWidth = 20;
        quadCount(c);
        near(new Vector2(30, 0), quad(c, 180)[2]);
    }

    [Fact]
    public void widthSharesAreOfTheRadiusAndTheRadiusIsHalfTheWidth()
    {
        UICircle2 c = f.add<UICircle2>(200, 100);
        c.fill = false;
        c.percentageBorderStrokeWidthCommon = 0.1f;
        quadCount(c);
        near(new Vector2(-90, 0), quad(c, 0)[2]);
        near(new Vector2(0, -100), quad(c, 90)[1]);
        // An end's own share wins over its own fixed width, and both win over the common setting.
        // Zero or a negative value counts as not set: (0, 0) falls back to 0.1 * 100 = 10, (3, -1)
        // gives 3, and (3, 0.2) gives 20.
        Assert.Equal(10f, c.getStrokeWidth(100, 0, 0), 4);
        Assert.Equal(3f, c.getStrokeWidth(100, 3, -1), 4);
        Assert.Equal(20f, c.getStrokeWidth(100, 3, 0.2f), 4);
    }

    [Fact]
    public void negativeCommonWidthGivesARingWithoutArea()
    {
        UICircle2 c = f.add<UICircle2>(100, 100);
        c.fill = false;
        c.fixedBorderStrokeWidthCommon = -5;
        quadCount(c);
        // The negative width counts as zero, so the inner point falls on the outer one instead of
        // outside it.
        for (int i = 0; i <= 360; i += 45)
            near(quad(c, i)[1], quad(c, i)[2]);
    }

    [Fact]
    public void normalisedCentreIsMeasuredFromTheCornerWhateverThePivot()
    {
        // With the pivot at the corner the rectangle runs from (0, 0) to (100, 100), so the
        // default centre is (50, 50).
        UICircle2 c = f.add<UICircle2>(100, 100, 0, 0);
        quadCount(c);
        near(new Vector2(50, 50), quad(c, 0)[0]);
        near(new Vector2(0, 50), quad(c, 0)[1]);
        c.normalizedCenter = new Vector2(0, 1);
        quadCount(c);
        near(new Vector2(-50, 100), quad(c, 0)[1]);
    }

    [Fact]
    public void dashedDefaultsEmitTwoQuadsPerDashWithNothingVisible()
    {
        UIDashedCircle d = f.add<UIDashedCircle>(100, 100);
        d.fixedBorderStrokeWidthCommon = 5;
        // 40 dashes of no length still take one step each, which makes two boundaries and so two
        // quads.
        Assert.Equal(80, quadCount(d));
        for (int i = 0; i < 80; i++)
        {
            Vector2[] q = quad(d, i);
            Assert.Equal(0f, area(q), 3);
        }
    }

    [Fact]
    public void fullCircleDashesLeaveEqualGaps()
    {
        UIDashedCircle d = f.add<UIDashedCircle>(100, 100);
        d.angularDashLength = 4.5f;
        d.fixedBorderStrokeWidthCommon = 5;
        // A dash takes its length rounded up in steps, plus one quad: 4.5 degrees are 5 steps, 6
        // quads. 40 dashes start 360 / 40 = 9 degrees apart, which leaves gaps of 4.5.
        Assert.Equal(40 * 6, quadCount(d));
        for (int i = 0; i < 40; i += 7)
        {
            near(onCircle(9 * i, 50), quad(d, i * 6)[1]);
            near(onCircle(9 * i + 4.5f, 50), quad(d, i * 6 + 5)[1]);
            near(onCircle(9 * i, 45), quad(d, i * 6)[2]);
        }
        // The first quad of a dash starts at the centre.
        near(Vector2.Zero, quad(d, 6)[0]);
    }

    [Fact]
    public void arcDashesEndExactlyAtTheEndAngle()
    {
        UIDashedCircle d = f.add<UIDashedCircle>(100, 100);
        d.endAngle = 180;
        d.numDashes = 10;
        d.angularDashLength = 10;
        Assert.Equal(10 * 11, quadCount(d));
        near(new Vector2(-50, 0), quad(d, 0)[1]);
        // An open arc has one gap fewer than dashes: 180 - 10 * 10 = 80 degrees over 9 gaps, so
        // the second dash starts at 10 + 80 / 9.
        near(onCircle(10 + 80f / 9, 50), quad(d, 11)[1]);
        near(new Vector2(50, 0), quad(d, 109)[1]);
    }

    [Fact]
    public void dashPassesRoundUpAndTheTaperFollowsTheAngle()
    {
        UIDashedCircle d = f.add<UIDashedCircle>(100, 100);
        d.angularDashLength = 2.5f;
        d.startAngleBorderStrokeWidth = 10;
        d.endAngleBorderStrokeWidth = 2;
        // 2.5 degrees round up to 3 steps of 2.5 / 3 degrees, 4 quads in all, so the dash keeps
        // its exact length.
        Assert.Equal(40 * 4, quadCount(d));
        near(onCircle(2.5f, 50), quad(d, 3)[1]);
        near(onCircle(2.5f / 3, 50), quad(d, 1)[1]);
        // Dash 20 starts at 180 degrees, where the width is the mean of 10 and 2.
        near(new Vector2(44, 0), quad(d, 80)[2]);
    }

    [Fact]
    public void oneDashOnAnArcStartsAtTheStartAngle()
    {
        UIDashedCircle d = f.add<UIDashedCircle>(100, 100);
        d.endAngle = 90;
        d.numDashes = 1;
        d.angularDashLength = 30;
        d.fixedBorderStrokeWidthCommon = 5;
        // A single dash has no gap to share out the other 60 degrees; it stays at the start and
        // takes 30 + 1 quads.
        Assert.Equal(31, quadCount(d));
        near(new Vector2(-50, 0), quad(d, 0)[1]);
        near(onCircle(30, 50), quad(d, 30)[1]);
    }

    /// <summary>
    /// Adds the unsigned areas of the quad's two triangles, so a folded quad can't cancel itself
    /// out to zero.
    /// </summary>
    private static float area(Vector2[] q)
    {
        float tri(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        return tri(q[0], q[1], q[2]) + tri(q[2], q[3], q[0]);
    }
}
