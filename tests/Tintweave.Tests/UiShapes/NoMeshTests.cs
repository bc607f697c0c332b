/*
 * Runs named settings through one theory that builds the shape and expects no quads at all. That
 * is stricter than the finite-vertex check in EdgeSettingTests, which also accepts quads without
 * area. The names go through cases, and the theory calls the matching function with a new fixture.
 */
using tintweave.ui_shapes;
using Platform.Ui;
using static Tintweave.Tests.UiShapes.ShapeFixture;

namespace Tintweave.Tests.UiShapes;

/// <summary>Settings that leave a shape nothing to draw: its mesh is empty rather than broken.</summary>
public class NoMeshTests
{
    /// <summary>
    /// Both sides of a limit are listed where it matters: 0 and a negative number for counts and
    /// increments, and 0, 45, 89 and -90 for the spiral's end angle.
    /// </summary>
    private static readonly Dictionary<string, Func<ShapeFixture, Graphic>> setups = new()
    {
        ["circle, segments -1"] = f => with(f.add<UICircle2>(100, 100), c => c.segments = -1),
        ["circle, segments 0"] = f => with(f.add<UICircle2>(100, 100), c => c.segments = 0),
        ["dashed circle, 0 dashes"] = f => with(f.add<UIDashedCircle>(100, 100), d => d.numDashes = 0),
        ["dashed circle, -3 dashes"] = f => with(f.add<UIDashedCircle>(100, 100), d => d.numDashes = -3),
        ["dashed circle, equal start and end angles"] = f => with(f.add<UIDashedCircle>(100, 100), d =>
        {
            // The dash has a length of 5 degrees, so the empty mesh comes from the empty arc
            // alone.
            d.startAngle = 90;
            d.endAngle = 90;
            d.angularDashLength = 5;
        }),
        ["spiral, end angle 0"] = f => with(f.add<UISpiral>(100, 100), s => s.endAngle = 0),
        ["spiral, end angle 45"] = f => with(f.add<UISpiral>(100, 100), s => s.endAngle = 45),
        ["spiral, end angle 89"] = f => with(f.add<UISpiral>(100, 100), s => s.endAngle = 89),
        ["spiral, end angle -90"] = f => with(f.add<UISpiral>(100, 100), s => s.endAngle = -90),
        ["spiral, increments 0"] = f => with(f.add<UISpiral>(100, 100), s => s.degreeIncrements = 0),
        ["spiral, increments -1"] = f => with(f.add<UISpiral>(100, 100), s => s.degreeIncrements = -1),
        ["border, 0 dashes"] = f => border(f, 0),
        ["border, -1 dashes"] = f => border(f, -1),
    };

    public static TheoryData<string> cases => new(setups.Keys);

    private static DrawStrokedBorder border(ShapeFixture f, int dashes) => with(f.add<DrawStrokedBorder>(100, 4, 0, 0), b =>
    {
        // The spacing is an ordinary one, which leaves the dash count as the only reason for
        // drawing nothing.
        b.numDashes = dashes;
        b.spacePercentageWidthAsComparedToDashWidth = 0.5f;
    });

    [Theory]
    [MemberData(nameof(cases))]
    public void nothingToDrawGivesAnEmptyMesh(string name) => Assert.Equal(0, quadCount(setups[name](new ShapeFixture())));
}
