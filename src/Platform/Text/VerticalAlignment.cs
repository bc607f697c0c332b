namespace Platform.Text;

/// <summary>Vertical placement of the laid-out block inside the rectangle.</summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
