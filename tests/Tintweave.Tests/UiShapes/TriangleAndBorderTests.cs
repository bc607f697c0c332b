/*
 * Checks the quads of UITriangle, which adds one for each direction flag, and of
 * DrawStrokedBorder, which splits its length into equal dashes and gaps. A dash is the length
 * divided by the number of dashes plus the number of gaps times the spacing share, and the gaps
 * counted depend on whether the border is repeatable or spaced at both ends. The tests pick sizes
 * that make this come out in round numbers.
 */
using tintweave.ui_shapes;
using System.Numerics;
using static Tintweave.Tests.UiShapes.ShapeFixture;

namespace Tintweave.Tests.UiShapes;

public class TriangleAndBorderTests
{
    private readonly ShapeFixture f = new();

    [Fact]
    public void defaultTrianglePointsUpFromTheBottomEdge()
    {
        UITriangle t = f.add<UITriangle>(100, 60);
        Assert.Equal(1, quadCount(t));
        // A triangle is stored as a quad whose last corner is repeated, so its second half has no
        // area.
        nearAll(new Vector2[] { new(0, 30), new(50, -30), new(-50, -30), new(-50, -30) }, quad(t, 0));
        Assert.Equal(new Vector4(1, 0, 0, 0), t.MeshVertices[3].Uv0);
    }

    [Fact]
    public void everyFlagAddsItsTriangleRightLeftUpDown()
    {
        UITriangle t = f.add<UITriangle>(100, 60, 0, 0);
        // pointUp is already on by default, so this sets all four; the quads' order doesn't depend
        // on the order of assignment.
        t.pointLeft = t.pointRight = t.pointDown = true;
        Assert.Equal(4, quadCount(t));
        nearAll(new Vector2[] { new(0, 60), new(100, 30), new(0, 0), new(0, 0) }, quad(t, 0));
        nearAll(new Vector2[] { new(0, 30), new(100, 60), new(100, 0), new(100, 0) }, quad(t, 1));
        nearAll(new Vector2[] { new(50, 60), new(100, 0), new(0, 0), new(0, 0) }, quad(t, 2));
        nearAll(new Vector2[] { new(0, 60), new(100, 60), new(50, 0), new(50, 0) }, quad(t, 3));

        t.pointLeft = t.pointRight = t.pointUp = t.pointDown = false;
        Assert.Equal(0, quadCount(t));
    }

    private DrawStrokedBorder border(float w, float h, int dashes, float share)
    {
        // With the pivot at (0, 0), positions read directly as distances from the left end and the
        // bottom.
        DrawStrokedBorder b = f.add<DrawStrokedBorder>(w, h, 0, 0);
        b.numDashes = dashes;
        b.spacePercentageWidthAsComparedToDashWidth = share;
        return b;
    }

    [Fact]
    public void defaultDashesTouchBothEnds()
    {
        // 40 dashes and 39 half-width gaps make 119 / 59.5 = 2 per dash and 1 per gap; the last
        // dash runs from 117 to 119.
        DrawStrokedBorder b = border(119, 4, 40, 0.5f);
        Assert.Equal(40, quadCount(b));
        nearAll(new Vector2[] { new(0, 4), new(2, 4), new(2, 0), new(0, 0) }, quad(b, 0));
        near(new Vector2(3, 4), quad(b, 1)[0]);
        near(new Vector2(119, 4), quad(b, 39)[1]);
    }

    [Fact]
    public void repeatableBordersEndWithAGap()
    {
        // Each dash has its own gap, so 100 / (10 + 10) = 5, and the last 5 units stay empty for a
        // copy to follow.
        DrawStrokedBorder b = border(100, 4, 10, 1);
        b.isRepeatable = true;
        Assert.Equal(10, quadCount(b));
        near(new Vector2(90, 4), quad(b, 9)[0]);
        near(new Vector2(95, 4), quad(b, 9)[1]);
    }

    [Fact]
    public void spaceAtBothEndsStartsWithAGap()
    {
        // 3 dashes have 4 gaps around them: 70 / (3 + 4) = 10 each.
        DrawStrokedBorder b = border(70, 4, 3, 1);
        b.spaceEndingBoth = true;
        Assert.Equal(3, quadCount(b));
        near(new Vector2(10, 4), quad(b, 0)[0]);
        near(new Vector2(20, 4), quad(b, 0)[1]);
        near(new Vector2(60, 4), quad(b, 2)[1]);
    }

    [Fact]
    public void verticalDashesStackUpTheHeightFromThePivot()
    {
        DrawStrokedBorder b = f.add<DrawStrokedBorder>(4, 119);
        b.drawVertical = true;
        Assert.Equal(40, quadCount(b));
        // The same 2 and 1 split, now along the height: the centred pivot starts it at -59.5, and
        // the first dash is the lowest.
        nearAll(new Vector2[] { new(-2, -57.5f), new(2, -57.5f), new(2, -59.5f), new(-2, -59.5f) }, quad(b, 0));
        near(new Vector2(2, 59.5f), quad(b, 39)[1]);
    }

    [Fact]
    public void oneDashWithoutSpacingFillsTheWidth()
    {
        // One dash has no gap beside it, so the share of 0.5 takes nothing from the width.
        DrawStrokedBorder b = border(100, 4, 1, 0.5f);
        Assert.Equal(1, quadCount(b));
        nearAll(new Vector2[] { new(0, 4), new(100, 4), new(100, 0), new(0, 0) }, quad(b, 0));
    }

    [Fact]
    public void noSpacingShareMakesTouchingDashes()
    {
        DrawStrokedBorder b = border(100, 4, 4, 0);
        Assert.Equal(4, quadCount(b));
        near(new Vector2(25, 4), quad(b, 1)[0]);
        near(new Vector2(100, 4), quad(b, 3)[1]);
    }
}
