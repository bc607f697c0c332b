/*
 * Checks what one swipe does to a board, through TWMovementManager.move and the GameRules that
 * judge its result. A move comes back as a model with a list of steps: the first repaints the
 * brush's own cell, and the later ones advance one cell each. Tests compare those steps with the
 * painted rows and the brush position afterwards. Positions are (row, column), and UP leads to the
 * higher row number, so row 0 is the bottom edge for UP and DOWN.
 */
using tintweave.core;
using tintweave.core.foundation;
using static tintweave.core.TW_MOVE_DIRECTION;

namespace Tintweave.Tests.Core;

public class MoveRulesTests
{
    /// <summary>
    /// Maps without a wall ring let the brush reach the board's edge: from (0, 0), DOWN and LEFT
    /// both leave the board. The 1 is a mark of this test only, swapped for a floor before building
    /// and then painted at (1, 2).
    /// </summary>
    public static IEnumerable<object[]> RefusedSwipes() => new[]
    {
        new object[] { "#####/#*..#/#####", LEFT, "into a wall" },
        new object[] { "*../...", DOWN, "off the board" },
        new object[] { "*../...", LEFT, "off the board at the side" },
        new object[] { "#####/#*1.#/#####", RIGHT, "into a cell of the brush's colour" },
    };

    [Theory]
    [MemberData(nameof(RefusedSwipes))]
    public void aRefusedSwipePaintsNothingNotEvenTheBrushsOwnCell(string map, TW_MOVE_DIRECTION direction, string why)
    {
        var level = Boards.level(map.Replace('1', '.'));
        if (map.Contains('1'))
            level.paint(1, 2, TW_PAINT_TYPE.COLOR_1);
        var before = Enumerable.Range(0, level.grid!.rowCount).Select(level.row).ToArray();

        var model = level.swipe(direction);

        // A refusal is an empty move list, not null. The model still carries the level and the
        // requested direction.
        Assert.True(model.moves.Count == 0, why);
        Assert.Same(level, model.currentLevel);
        Assert.Equal(direction, model.startDirection);
        Assert.Equal(before, Enumerable.Range(0, level.grid.rowCount).Select(level.row));
        Assert.False(GameRules.isMoveSuccess(model));
    }

    [Fact]
    public void theFirstStepRepaintsTheBrushsCellThenEachStepAdvancesOneCell()
    {
        var level = Boards.level("######/#*..##/######");

        var model = level.swipe(RIGHT);

        var steps = Assert.Single(model.moves).steps;
        Assert.Equal(TW_UI_MOVE_TYPE.STEP, model.moves[0].moveType);
        Assert.Equal(3, steps.Count);
        Assert.Equal(new Vector2Int(1, 1), steps[0].brushPreviousPosition);
        Assert.Equal(new Vector2Int(1, 1), steps[0].brushCurrentStepPosition);
        // Both positions of the first step are (1, 1), from which no direction can be worked out,
        // so the step has to carry the swipe's own.
        Assert.Equal(RIGHT, steps[0].moveDirection);
        Assert.Equal(TW_PAINT_TYPE.NO_FILL, steps[0].centerBlock!.previousPaint);
        Assert.Equal(TW_PAINT_TYPE.COLOR_1, steps[0].centerBlock!.currentPaint);
        Assert.Equal(TW_BLOCK_PAINT_STATUS.PAINT, steps[0].centerBlock!.paintStatus);
        // Each step starts where the one before ended: step 1 goes to (1, 2) and step 2 to (1, 3),
        // where the wall ends the slide.
        for (int i = 1; i < steps.Count; i++)
        {
            Assert.Equal(steps[i - 1].brushCurrentStepPosition, steps[i].brushPreviousPosition);
            Assert.Equal(new Vector2Int(1, 1 + i), steps[i].brushCurrentStepPosition);
            Assert.Equal(RIGHT, steps[i].moveDirection);
            // The default brush has no side colours, and its steps then hold null side lists, not
            // empty ones.
            Assert.Null(steps[i].leftBlocks);
            Assert.Null(steps[i].rightBlocks);
        }
        Assert.Equal("#111##", level.row(1));
        Assert.True(GameRules.isMoveSuccess(model));
    }

    /// <summary>
    /// The brush repaints the COLOR_2 cell at column 3 and halts at column 4, before the COLOR_1
    /// cell. The 1 shown at column 5 was there beforehand, which is why there are only four steps.
    /// </summary>
    [Fact]
    public void aSlideRepaintsOtherColoursAndStopsInFrontOfItsOwn()
    {
        var level = Boards.level("########/#*.....#/#......#/########");
        level.paint(1, 3, TW_PAINT_TYPE.COLOR_2);
        level.paint(1, 5, TW_PAINT_TYPE.COLOR_1);

        var steps = level.swipe(RIGHT).moves[0].steps;

        Assert.Equal("#11111.#", level.row(1));
        Assert.Equal(new Vector2Int(1, 4), level.brush());
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, steps[2].centerBlock!.previousPaint);
        Assert.Equal(4, steps.Count);
    }

    /// <summary>
    /// Columns 1 and 2 get COLOR_1. Entering column 3 switches the brush first, so that cell is
    /// already painted COLOR_2, and the COLOR_2 cell at column 5 now stops a brush that it would
    /// have let through before.
    /// </summary>
    [Fact]
    public void aColourChangeSwitchesTheBrushBeforeItsCellIsPainted()
    {
        var level = Boards.level("########/#*.b...#/#......#/########");
        level.paint(1, 5, TW_PAINT_TYPE.COLOR_2);
        // Taken before the swipe to show that switching colour replaces the brush's configuration
        // and leaves the old list as it was. Earlier steps can thus keep the colours they were
        // made with.
        var startColours = level.grid!.brush!.brushColorConfig!.centerConfig!.blockPaintTypes!;

        var steps = level.swipe(RIGHT).moves[0].steps;

        Assert.Equal("#11222.#", level.row(1));
        Assert.Equal(new Vector2Int(1, 4), level.brush());
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, level.brushColor());
        Assert.Equal(TW_PAINT_TYPE.COLOR_1, steps[1].brushConfigAfterStepCompletion!.brushColor);
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, steps[2].brushConfigAfterStepCompletion!.brushColor);
        Assert.Same(level.grid.brush.brushColorConfig, steps[3].brushConfigAfterStepCompletion);
        Assert.Equal(new[] { TW_PAINT_TYPE.COLOR_1 }, startColours);
    }

    [Theory]
    [InlineData(TW_MOVE_TYPE.STEP_1, 1)]
    [InlineData(TW_MOVE_TYPE.STEP_2, 2)]
    [InlineData(TW_MOVE_TYPE.STEP_3, 3)]
    [InlineData(TW_MOVE_TYPE.SLIDE_TILL_WALL, 5)]
    public void theMoveTypeBoundsHowFarTheBrushAdvances(TW_MOVE_TYPE moveType, int cells)
    {
        var level = Boards.level("########/#*.....#/#......#/########", moveType);
        var steps = level.swipe(RIGHT).moves[0].steps;
        // The extra step is the repaint of the starting cell. It does not count towards the move
        // type's limit, so STEP_1 yields two steps.
        Assert.Equal(1 + cells, steps.Count);
        Assert.Equal(new Vector2Int(1, 1 + cells), level.brush());
    }

    /// <summary>
    /// Only columns 1 and 2 are unpainted. The board is solved on reaching column 2, so the slide
    /// ends there although the COLOR_2 cells beyond would let the brush in.
    /// </summary>
    [Fact]
    public void aMoveStopsOnTheStepThatPaintsTheLastFloor()
    {
        var level = Boards.level("######/#*...#/######");
        level.paint(1, 3, TW_PAINT_TYPE.COLOR_2);
        level.paint(1, 4, TW_PAINT_TYPE.COLOR_2);

        var model = level.swipe(RIGHT);

        Assert.Equal(new Vector2Int(1, 2), level.brush());
        Assert.Equal(2, model.moves[0].steps.Count);
        Assert.True(GameRules.checkGameOver(level.grid));
    }

    /// <summary>
    /// Only the brush's own cell lacks paint, so the first step solves the board and nothing
    /// advances. The move then counts as unsuccessful while the game is over, so the two results
    /// must be checked separately.
    /// </summary>
    [Fact]
    public void aMoveWhoseFirstStepSolvesTheBoardIsNotASuccessfulMove()
    {
        var level = Boards.level("#####/#*..#/#####");
        level.paint(1, 2, TW_PAINT_TYPE.COLOR_2);
        level.paint(1, 3, TW_PAINT_TYPE.COLOR_2);

        var model = level.swipe(RIGHT);

        Assert.Single(model.moves[0].steps);
        Assert.False(GameRules.isMoveSuccess(model));
        Assert.True(GameRules.checkGameOver(level.grid));
    }

    /// <summary>
    /// A null or empty list sets no limit; otherwise the swiped direction must be in it. UP from
    /// (1, 1) is open on this map, so a refusal can only come from the list.
    /// </summary>
    [Theory]
    [InlineData(new[] { LEFT }, UP, false)]
    [InlineData(new[] { LEFT, UP }, UP, true)]
    [InlineData(new TW_MOVE_DIRECTION[0], UP, true)]
    [InlineData(null, UP, true)]
    public void allowedDirectionsLimitTheSwipe(TW_MOVE_DIRECTION[]? allowed, TW_MOVE_DIRECTION direction, bool moves)
    {
        var level = Boards.level("####/#*.#/#..#/####");
        var model = level.swipe(direction, allowed?.ToList());
        Assert.Equal(moves, GameRules.isMoveSuccess(model));
    }

    /// <summary>
    /// From (2, 3), a higher row is UP and a higher column is RIGHT. Unchanged and diagonal
    /// positions also give UP, so that answer alone does not prove an upward step.
    /// </summary>
    [Theory]
    [InlineData(2, 4, RIGHT)]
    [InlineData(2, 2, LEFT)]
    [InlineData(1, 3, DOWN)]
    [InlineData(3, 3, UP)]
    [InlineData(2, 3, UP)]
    [InlineData(1, 4, UP)]
    public void theStepDirectionFollowsThePositions(int row, int column, TW_MOVE_DIRECTION expected)
    {
        var step = new TWUIStep { brushPreviousPosition = new Vector2Int(2, 3), brushCurrentStepPosition = new Vector2Int(row, column) };
        Assert.Equal(expected, step.moveDirection);
        Assert.Equal(expected, TWUIStep.calculateMoveDirection(new Vector2Int(2, 3), new Vector2Int(row, column)));
    }

    /// <summary>
    /// Mixed colours are fine, since only missing paint counts. Clearing the last floor and then
    /// the colour change cell shows that both kinds are looked at.
    /// </summary>
    [Fact]
    public void theBoardIsSolvedWhenEveryFloorHasAnyPaint()
    {
        var level = Boards.level("#####/#*.b#/#.#.#/#####");
        var floors = new[] { (1, 1), (1, 2), (1, 3), (2, 1), (2, 3) };
        var paints = new[] { TW_PAINT_TYPE.COLOR_1, TW_PAINT_TYPE.COLOR_2, TW_PAINT_TYPE.COLOR_3, TW_PAINT_TYPE.COLOR_2, TW_PAINT_TYPE.COLOR_1 };
        for (int i = 0; i < floors.Length; i++)
            level.paint(floors[i].Item1, floors[i].Item2, paints[i]);
        Assert.True(GameRules.checkGameOver(level.grid));

        foreach (var (r, c) in new[] { (2, 3), (1, 3) })
        {
            var saved = level.cell(r, c).basePaint;
            level.paint(r, c, TW_PAINT_TYPE.NO_FILL);
            Assert.False(GameRules.checkGameOver(level.grid));
            level.paint(r, c, saved);
        }
        // No grid at all is not solved, but a grid without blocks is, as it has no unpainted
        // floor.
        Assert.False(GameRules.checkGameOver(null));
        Assert.True(GameRules.checkGameOver(new TWGrid(null, null)));
    }

    /// <summary>
    /// The first cell of each list is the one next to the centre. For RIGHT the left side is the
    /// lower row number, and for LEFT it is the higher one.
    /// </summary>
    [Theory]
    [InlineData(UP, 2, 1, 2, 3)]
    [InlineData(DOWN, 2, 3, 2, 1)]
    [InlineData(RIGHT, 1, 2, 3, 2)]
    [InlineData(LEFT, 3, 2, 1, 2)]
    public void sideCellsLieWhereTheTableOfEachDirectionPutsThem(TW_MOVE_DIRECTION direction, int leftRow, int leftColumn, int rightRow, int rightColumn)
    {
        var level = Boards.level("#####/#...#/#.*.#/#...#/#####");
        var centre = level.cell(2, 2);
        var left = TWMovementManager.getLeftBlocks(level.grid!, centre, direction, 3);
        var right = TWMovementManager.getRightBlocks(level.grid!, centre, direction, 3);
        Assert.Equal(new Vector2Int(leftRow, leftColumn), left[0].position);
        Assert.Equal(new Vector2Int(rightRow, rightColumn), right[0].position);
        // Three cells were asked for, but only two lie between the centre of this five-cell board
        // and its edge. The wall is included, and the list ends at the edge.
        Assert.Equal(2, left.Count);
        Assert.Equal(2, right.Count);
    }

    [Fact]
    public void sideListsPaintTheCellsBesideEachStep()
    {
        var level = Boards.level("#####/#...#/#*..#/#...#/#####");
        var brush = level.grid!.brush!;
        // The arguments are the left, centre and right colours. One colour per side paints one
        // cell per side, so a swipe to the RIGHT along row 2 colours row 1 from the left list and
        // row 3 from the right.
        brush.brushColorConfig = new TWBrushConfig(
            new TWColorConfig(new List<TW_PAINT_TYPE> { TW_PAINT_TYPE.COLOR_2 }),
            brush.brushColorConfig!.centerConfig,
            new TWColorConfig(new List<TW_PAINT_TYPE> { TW_PAINT_TYPE.COLOR_3 }));

        var steps = level.swipe(RIGHT).moves[0].steps;

        Assert.Equal("#222#", level.row(1));
        Assert.Equal("#111#", level.row(2));
        Assert.Equal("#333#", level.row(3));
        Assert.All(steps, s => Assert.Equal(TW_PAINT_TYPE.COLOR_2, Assert.Single(s.leftBlocks!).currentPaint));
    }
}
