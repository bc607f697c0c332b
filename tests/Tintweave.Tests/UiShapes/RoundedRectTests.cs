/*
 * Pins down the mesh of UIRoundedRect quad by quad: how many there are, in which order they come
 * and where their corners lie. Fill comes as five bands followed by the strips of the left-top,
 * right-top, left-bottom and right-bottom corners. Tests set fields on a shape from the fixture,
 * and quadCount must run before quad or MeshVertices is read, because it is what builds the mesh.
 * The last tests call the radius and segment lookups directly, without a mesh.
 */
using tintweave.ui_shapes;
using System.Numerics;
using Platform;
using Platform.Ui;
using static Tintweave.Tests.UiShapes.ShapeFixture;

namespace Tintweave.Tests.UiShapes;

public class RoundedRectTests
{
    private readonly ShapeFixture f = new();

    // A chord of an arc of radius r over an angle a strays r (1 - cos a/2) from it.
    [Theory]
    [InlineData(11f, 90f)]
    [InlineData(40f, 90f)]
    [InlineData(100f, 90f)]
    [InlineData(37f, 290f)]
    [InlineData(42f, 360f)]
    public void arcSegmentsAreTheFewestThatKeepEachChordWithinTheTolerance(float radius, float degrees)
    {
        // The factor 0.017453292 turns degrees into radians, and 0.5 takes half the angle that one
        // chord spans.
        float stray(int segments) => radius * (1f - MathF.Cos(degrees / segments * 0.5f * 0.017453292f));
        int n = ShapeVertices.arcSegments(radius, degrees);
        Assert.InRange(stray(n), 0f, ShapeVertices.ARC_TOLERANCE);
        // One segment fewer must break the tolerance, which proves n minimal. The n == 1 test
        // comes first because zero segments would divide by zero.
        Assert.True(n == 1 || stray(n - 1) > ShapeVertices.ARC_TOLERANCE, $"{n - 1} segments would do");
    }

    [Fact]
    public void defaultsDrawFiveBandsAndFortyFiveStripsPerCorner()
    {
        UIRoundedRect r = f.add<UIRoundedRect>(200, 100);
        // 5 bands + 4 corners x 45 strips = 185. The radius of 10 is the default height share of
        // 0.1 times the height of 100, so the bands' inner edges lie at x = ±90 and y = ±40.
        Assert.Equal(185, quadCount(r));
        nearAll(new Vector2[] { new(-90, 50), new(90, 50), new(90, 40), new(-90, 40) }, quad(r, 0));
        nearAll(new Vector2[] { new(-100, 40), new(-90, 40), new(-90, -40), new(-100, -40) }, quad(r, 1));
        nearAll(new Vector2[] { new(-90, 40), new(90, 40), new(90, -40), new(-90, -40) }, quad(r, 4));

        // Left-top corner: its first strip runs from the leftmost point of the arc, 2 degrees up.
        float c2 = MathF.Cos(2 * 0.017453292f) * 10, s2 = MathF.Sin(2 * 0.017453292f) * 10;
        nearAll(new Vector2[] { new(-90 - c2, 40 + s2), new(-90, 40 + s2), new(-90, 40), new(-100, 40) }, quad(r, 5));
        // The other corners start at their arcs' top, bottom and right points.
        near(new Vector2(90, 50), quad(r, 50)[3]);
        near(new Vector2(-90, -50), quad(r, 95)[3]);
        near(new Vector2(100, -40), quad(r, 140)[3]);
        // The last strip of each corner closes at the corner's edge.
        near(new Vector2(-90, 50), quad(r, 49)[0]);

        UIVertex v = r.MeshVertices[1];
        Assert.Equal(Color32.White, v.Color);
        Assert.Equal(new Vector4(0, 1, 0, 0), v.Uv0);
        Assert.Equal(UIVertex.Default.Normal, v.Normal);
        Assert.Equal(UIVertex.Default.Tangent, v.Tangent);
        Assert.Equal(new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) }, r.MeshVertices.Take(4).Select(x => new Vector2(x.Uv0.X, x.Uv0.Y)));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void withoutRadiiOrStrokeItIsOneQuadInTheGraphicsColour(float alpha)
    {
        UIRoundedRect r = f.add<UIRoundedRect>(200, 100, 0, 0);
        r.commonPercentageHeightRadius = 0;
        r.strokeWidthFixed = -1;
        r.Color = new Color(1, 0, 0, alpha);
        // The quad is emitted even at alpha 0, and the pivot at (0, 0) puts its left-bottom corner
        // on the origin.
        Assert.Equal(1, quadCount(r));
        nearAll(new Vector2[] { new(0, 100), new(200, 100), new(200, 0), new(0, 0) }, quad(r, 0));
        Assert.Equal(Color32.From(new Color(1, 0, 0, alpha)), r.MeshVertices[0].Color);
    }

    [Fact]
    public void transparentFillWithAStrokeDrawsOnlyTheRingsAndEdges()
    {
        UIRoundedRect r = f.add<UIRoundedRect>(200, 100);
        r.Color = Color.clear;
        r.strokeWidthFixed = 3;
        r.strokeColor = new Color32(10, 20, 30, 255);
        // Four rings of 45 steps come first, then the four edges as quads 180 to 183; the clear
        // fill adds none.
        Assert.Equal(4 * 45 + 4, quadCount(r));
        Assert.All(r.MeshVertices, v => Assert.Equal(new Color32(10, 20, 30, 255), v.Color));
        // Left-top ring: outer and inner point of its first step, then the top edge between the raw radii.
        Vector2[] ring = quad(r, 0);
        near(new Vector2(-100, 40), ring[3]);
        // The inner arc has radius 10 - 3 = 7 around the corner's centre (-90, 40), hence x = -97.
        near(new Vector2(-97, 40), ring[2]);
        nearAll(new Vector2[] { new(-90, 50), new(90, 50), new(90, 47), new(-90, 47) }, quad(r, 180));
        nearAll(new Vector2[] { new(-90, -47), new(90, -47), new(90, -50), new(-90, -50) }, quad(r, 183));
    }

    [Fact]
    public void anInvisibleStrokeStillInsetsTheFill()
    {
        UIRoundedRect r = f.add<UIRoundedRect>(200, 100);
        r.strokeWidthFixed = 4;
        r.strokeColor = new Color32(255, 255, 255, 0);
        // Still the count of a fill alone, so the stroke adds no quads, yet its width of 4 moves
        // the fill's outer edge from 50 to 46 and cuts the corner radius to 6.
        Assert.Equal(185, quadCount(r));
        nearAll(new Vector2[] { new(-90, 46), new(90, 46), new(90, 40), new(-90, 40) }, quad(r, 0));
        nearAll(new Vector2[] { new(-96, 40), new(-90, 40), new(-90, -40), new(-96, -40) }, quad(r, 1));
        near(new Vector2(-96, 40), quad(r, 5)[3]);
    }

    [Fact]
    public void aStrokeWiderThanTheRadiusMirrorsTheCornerThroughItsCentre()
    {
        UIRoundedRect r = f.add<UIRoundedRect>(200, 100);
        r.commonPercentageHeightRadius = 0;
        r.commonFixedRadius = 2;
        r.strokeWidthFixed = 5;
        r.strokeColor = new Color32(255, 255, 255, 255);
        // 5 bands, 45 fill strips and 45 ring steps in each of four corners, and 4 edges: 369
        // quads. The fill radius is 2 - 5 = -3 and isn't clamped to zero, so its first point lands
        // right of the centre, at -98 + 3 = -95.
        Assert.Equal(5 + 4 * 45 * 2 + 4, quadCount(r));
        // Fill strips of the left-top corner (centre (-98, 48)) start on radius -3.
        near(new Vector2(-95, 48), quad(r, 5)[3]);
    }

    [Fact]
    public void aCornerWithoutARadiusGetsASquareQuadWhateverTheFill()
    {
        UIRoundedRect r = f.add<UIRoundedRect>(200, 100);
        r.commonPercentageHeightRadius = 0;
        r.rightTopCornerFixedRadius = 10;
        r.Color = Color.clear;
        r.strokeWidthFixed = 0;
        // Left-top, left-bottom and right-bottom squares of no area; the right-top corner draws nothing without fill or stroke.
        Assert.Equal(3, quadCount(r));
        // The square's side is the corner's radius, here 0, so all four points fall on the
        // rectangle's own corner.
        nearAll(new Vector2[] { new(-100, 50), new(-100, 50), new(-100, 50), new(-100, 50) }, quad(r, 0));
    }

    /// <summary>
    /// A corner's own count is used only when above zero; 0 and -1 both take the common one. With 3
    /// against 45 the left-top corner has 3 strips and the others 45 each, 143 quads with the
    /// bands. A common count of zero or less leaves those corners without strips.
    /// </summary>
    [Theory]
    [InlineData(0, 45, 185)]
    [InlineData(-1, 45, 185)]
    [InlineData(3, 45, 5 + 3 + 3 * 45)]
    [InlineData(0, 0, 5)]
    [InlineData(3, 0, 5 + 3)]
    [InlineData(0, -2, 5)]
    public void cornerCountsFallBackToTheCommonCount(int leftTopCount, int commonCount, int quads)
    {
        UIRoundedRect r = f.add<UIRoundedRect>(200, 100);
        r.leftTopCornerPerformanceNumSegments = leftTopCount;
        r.commonPerformanceNumSegments = commonCount;
        Assert.Equal(quads, quadCount(r));
        Assert.Equal(leftTopCount > 0 ? leftTopCount : commonCount, r.getPerformanceNumSegments(leftTopCount));
    }

    /// <summary>
    /// Order of precedence for one corner: height share (0.2 x 100 = 20), width share (0.3 x 200 =
    /// 60), fixed radius (7), then the common settings. The last case gives 10 from the default
    /// common height share, ahead of the common width share and fixed radius set below.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.2f, 20f)]
    [InlineData(7f, 0.3f, 0.2f, 20f)]
    [InlineData(7f, 0.3f, 0f, 60f)]
    [InlineData(7f, 0f, 0f, 7f)]
    [InlineData(0f, 0f, 0f, 10f)]
    public void aCornersOwnHeightShareWinsOverEverythingElse(float fixedRadius, float widthShare, float heightShare, float radius)
    {
        UIRoundedRect r = f.add<UIRoundedRect>(200, 100);
        r.commonFixedRadius = 3;
        r.commonPercentageWidthRadius = 0.5f;
        Assert.Equal(radius, r.getRadius(200, 100, fixedRadius, widthShare, heightShare), 4);
    }

    [Theory]
    [InlineData(0.05f, 5f, 10f)]
    [InlineData(0f, 5f, 5f)]
    [InlineData(0f, -3f, -3f)]
    public void commonRadiusIsHeightShareThenWidthShareThenFixed(float commonWidthShare, float commonFixed, float radius)
    {
        UIRoundedRect r = f.add<UIRoundedRect>(200, 100);
        // Must be zero, or the common height share would win before the two settings under test
        // are looked at.
        r.commonPercentageHeightRadius = 0;
        r.commonPercentageWidthRadius = commonWidthShare;
        // A negative fixed radius comes back unchanged, as the -3 case shows.
        r.commonFixedRadius = commonFixed;
        Assert.Equal(radius, r.getRadius(200, 100, 0, 0, 0), 4);
    }
}
