namespace Platform.Text;

/// <summary>Letter case applied to a span. Upper case wins over lower case, which wins over small capitals.</summary>
public enum TextCase
{
    None,
    Upper,
    Lower,
    SmallCaps,
}
