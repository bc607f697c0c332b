/*
 * Describes a whole board as plain data: the cell records, the brush record and the solution
 * steps. createGrid builds the live board from it cell by cell. getConstructionString writes the
 * same content as C# statements, calling on the cell and brush records for their own parts. Both
 * need blocksCreationInfo and brushCreationInfo to be set, with no null cells.
 */
using System.Text;

namespace tintweave.core;

public class TWGridCreationInfo
{
    public TWBlockCreationInfo[,]? blocksCreationInfo;
    public TWBrushCreationInfo? brushCreationInfo;
    public List<TW_MOVE_DIRECTION>? solutionSteps;

    public TWGrid createGrid()
    {
        var records = blocksCreationInfo!;
        int rows = records.GetLength(0), columns = records.GetLength(1);
        var blocks = new TWBlock[rows, columns];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                blocks[r, c] = records[r, c].createBlock();
        var brush = TWBrushCreationInfo.createBrush(brushCreationInfo!);
        // The solution object is created even when there are no steps, and it holds the record's
        // own list, so an edit to that list shows in both.
        return new TWGrid(blocks, brush) { solution = new TWLevelSolution { steps = solutionSteps } };
    }

    /// <summary>The statements that build this grid record in the variable <paramref name="gridVarName"/>.</summary>
    public string getConstructionString(string gridVarName)
    {
        var records = blocksCreationInfo!;
        int rows = records.GetLength(0), columns = records.GetLength(1);
        var text = new StringBuilder();
        text.Append("TWGridCreationInfo ").Append(gridVarName).Append(" = new TWGridCreationInfo();\n");
        text.Append(gridVarName).Append(".blocksCreationInfo = new TWBlockCreationInfo[")
            .Append(SourceLiterals.intLiteral(rows)).Append(", ").Append(SourceLiterals.intLiteral(columns)).Append("];\n\n");
        // Each cell record is declared under its own name and then stored in the array. All
        // declarations land in one method body, so two cells must not get the same name.
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                string name = getBlockVariableName(i, j, columns);
                text.Append(records[i, j].getConstructionString(name));
                text.Append(gridVarName).Append(".blocksCreationInfo[").Append(SourceLiterals.intLiteral(i)).Append(", ")
                    .Append(SourceLiterals.intLiteral(j)).Append("] = ").Append(name).Append(";\n\n");
            }
        }
        // The brush variable has a fixed name, so the text of two grids cannot be placed in the
        // same scope.
        text.Append('\n').Append(brushCreationInfo!.getConstructionString("brushCInfo")).Append('\n');
        text.Append(gridVarName).Append(".brushCreationInfo = brushCInfo;\n\n\n");
        // An empty step list is not written, so the rebuilt record has null there.
        if (solutionSteps is { Count: > 0 } steps)
        {
            text.Append(gridVarName).Append(".solutionSteps = new List<TW_MOVE_DIRECTION>();\n");
            foreach (var step in steps)
                text.Append(gridVarName).Append(".solutionSteps.Add(").Append(SourceLiterals.enumValue(step)).Append(");\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// "b" + row + column. From 11 columns on a single-digit column no longer keeps the names apart
    /// (row 1 column 10 against row 11 column 0), so wider boards put an underscore between the two.
    /// </summary>
    public static string getBlockVariableName(int row, int column, int columnCount) =>
        columnCount <= 10
            ? "b" + SourceLiterals.intLiteral(row) + SourceLiterals.intLiteral(column)
            : "b" + SourceLiterals.intLiteral(row) + "_" + SourceLiterals.intLiteral(column);
}
