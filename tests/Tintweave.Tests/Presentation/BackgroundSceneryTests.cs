/*
 * Checks how the background shapes are laid out and coloured behind a grid. Each test builds its
 * own headless board and calls the background manager directly, then reads the transforms, active
 * flags and material colours it leaves. Placement is random, so the layout tests assert ranges
 * over many seeds or repeated calls instead of exact values, while the centre and the colours are
 * compared exactly.
 */
using tintweave.presentation.camera;
using System.Numerics;
using Platform;

namespace Tintweave.Tests.Presentation;

public class BackgroundSceneryTests
{
    /// <summary>
    /// The centre is (cells - 1) / 2, since cells sit on whole coordinates from 0: 4 gives 1.5 and
    /// 6 gives 2.5. The last argument is the base that the cylinder's Z scale must exceed by 1 to
    /// 3, so the 4 by 4 grid allows 7 to 9.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 1.5f, 6f)]
    [InlineData(6, 6, 2.5f, 10f)]
    public void aCylinderLayoutCentresOnTheBoardWithinItsRanges(int rows, int columns, float centre, float h)
    {
        using var board = BoardTestScene.headless();
        var background = board.background;
        for (int seed = 0; seed < 20; seed++)
        {
            // Reseeding makes each pass repeatable, so a failing layout can be reached again from
            // its seed.
            board.scene.Random.Reseed(seed);
            background.setBackgroundForGrid(rows, columns, BACKGROUND_TYPE.CYLINDER);

            Assert.Equal(new Vector3(centre, 0, centre), background.mainBackgroundPositioningContainer!.LocalPosition);
            var cylinder = background.cylinder!;
            Assert.True(cylinder.GameObject.ActiveSelf);
            Assert.False(background.cube1!.GameObject.ActiveSelf);
            Assert.False(background.cube2!.GameObject.ActiveSelf);
            Assert.InRange(cylinder.LocalScale.X, 2 * columns + 2, 3 * columns + 2);
            Assert.InRange(cylinder.LocalScale.Z, h + 1, h + 3);
            Assert.Equal(1f, cylinder.LocalScale.Y);
            Assert.InRange(cylinder.LocalPosition.X, -0.1f * columns, 0.1f * columns);
            Assert.InRange(cylinder.LocalPosition.Z, -0.1f * rows, 0.1f * rows);
            Assert.Equal(0f, cylinder.LocalEulerAngles.Y);
        }
    }

    [Theory]
    [InlineData(BACKGROUND_TYPE.TWO_CUBES)]
    [InlineData(BACKGROUND_TYPE.CYLINDER_2_CUBES)]
    public void twoCubesAlwaysTurnOppositeWays(BACKGROUND_TYPE type)
    {
        using var board = BoardTestScene.headless();
        var background = board.background;
        // Records the sign of cube1's turn; both signs must turn up over the 40 seeds, so the side
        // is drawn and not fixed.
        var seen = new HashSet<bool>();
        for (int seed = 0; seed < 40; seed++)
        {
            board.scene.Random.Reseed(seed);
            background.setBackgroundForGrid(14, 9, type);
            float a = signed(background.cube1!.LocalEulerAngles.Y), b = signed(background.cube2!.LocalEulerAngles.Y);
            Assert.True(a * b < 0, $"turns {a} and {b}");
            Assert.InRange(Math.Abs(a), 20f, 55f);
            Assert.InRange(Math.Abs(b), 20f, 55f);
            Assert.InRange(background.cube1.LocalScale.Y, 1f, 3f);
            Assert.InRange(background.cube1.LocalScale.X, 0.3f * 9, 0.7f * 9);
            Assert.Equal(type == BACKGROUND_TYPE.CYLINDER_2_CUBES, background.cylinder!.GameObject.ActiveSelf);
            seen.Add(a < 0);
        }
        Assert.Equal(2, seen.Count);
    }

    /// <summary>
    /// Maps an angle read as 0 to 360 onto -180 to 180, so 330 becomes -30 and the sign of the
    /// product can compare directions.
    /// </summary>
    private static float signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void layoutsStartFromResetShapesAndEveryTypeComesUp()
    {
        using var board = BoardTestScene.headless();
        var background = board.background;
        var types = new HashSet<BACKGROUND_TYPE>();
        for (int i = 0; i < 200; i++)
        {
            background.setRandomBackgroundForGrid(6, 6);
            types.Add(background.getRandomBackgroundType());
            // A tenth of 6 cells is 0.6. Staying within it over 200 layouts shows that offsets
            // don't add up from one call to the next.
            Assert.InRange(background.cube1!.LocalPosition.X, -0.6f, 0.6f);
            Assert.InRange(background.cylinder!.LocalPosition.Z, -0.6f, 0.6f);
        }
        Assert.Equal(5, types.Count);
        background.setBackgroundForGrid(6, 6, BACKGROUND_TYPE.ONE_CUBE);
        Assert.InRange(background.cube1!.LocalScale.X, 0.55f * 6, 0.85f * 6);
        Assert.InRange(background.cube1.LocalScale.Z, 12.5f, 35f);
        Assert.False(background.cylinder!.GameObject.ActiveSelf);
        Assert.True(background.backgroundQuadPlaneObject!.ActiveSelf);
    }

    [Fact]
    public void theShapesTakeTheBrushsColourWithDarkerSidesAndThePlaneTheBackground()
    {
        using var board = BoardTestScene.headless();
        var background = board.background;
        var back = new Color(0.1f, 0.2f, 0.3f, 1f);

        background.setBackgroundColors(new Color(1f, 0.5f, 0f, 1f), back);

        foreach (var cube in new[] { background.cube1Renderer!, background.cube2Renderer! })
        {
            Assert.Equal(new Color(1f, 0.5f, 0f, 1f), cube.SharedMaterial!.GetColor("_Color_T"));
            Assert.Equal(new Color(1f, 0.5f, 0f, 1f), cube.SharedMaterial.GetColor("_Color_D"));
            // The factor 0.9 for these sides applies to alpha too, hence 0.9 in the last
            // component.
            Assert.Equal(new Color(0.9f, 0.45f, 0f, 0.9f), cube.SharedMaterial.GetColor("_Color_F"));
            Assert.Equal(new Color(0.9f, 0.45f, 0f, 0.9f), cube.SharedMaterial.GetColor("_Color_L"));
        }
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), background.cylinderRenderer!.SharedMaterial!.Color);
        Assert.Equal(back, background.backgroundQuadPlaneRenderer!.SharedMaterial!.Color);
    }
}
