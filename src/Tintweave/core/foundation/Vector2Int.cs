namespace tintweave.core.foundation;

/// <summary>Integer cell position: x is the row, y the column.</summary>
public readonly record struct Vector2Int(int x, int y)
{
    public override string ToString() => $"({x}, {y})";
}
