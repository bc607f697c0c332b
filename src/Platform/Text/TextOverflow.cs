namespace Platform.Text;

/// <summary>What happens to lines that do not fit the rectangle's height.</summary>
public enum TextOverflow
{
    /// <summary>All lines are laid out, even below the rectangle.</summary>
    Overflow,
    /// <summary>Lines that would end below the rectangle are dropped; the first line is always kept.</summary>
    Truncate,
}
