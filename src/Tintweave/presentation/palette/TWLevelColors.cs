namespace tintweave;

/// <summary>The colours of one level; filled in by the palette code.</summary>
public class TWLevelColors
{
}
